using Loom.Logging;
using Loom.Objects;
using Loom.Runtime;

namespace Loom.Animation;

/// <summary>Advances the world's animators in the animation phase of every frame, in the order they woke.</summary>
internal sealed class AnimationSystem : IWorldSystem
{
    private readonly List<Animator> m_animators = new();

    public void Attach(World world) => world.AddPhaseHandler(FramePhase.Animation, Step);

    public void Add(Animator animator) => m_animators.Add(animator);

    private void Step(float deltaTime)
    {
        // Animators woken by an event during the pass wait for the next frame.
        int count = m_animators.Count;
        bool anyGone = false;
        for (int i = 0; i < count; i++)
        {
            Animator animator = m_animators[i];
            if (!animator.IsAlive())
            {
                anyGone = true;
            }
            else if (animator.IsActiveAndEnabled)
            {
                Run(animator, deltaTime);
            }
        }
        if (anyGone)
        {
            m_animators.RemoveAll(static a => !a.IsAlive());
        }
    }

    private static void Run(Animator animator, float deltaTime)
    {
        try
        {
            animator.Advance(deltaTime);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, animator);
        }
    }
}
