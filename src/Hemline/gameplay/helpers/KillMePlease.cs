using System.Collections;
using Loom.Objects;
using Loom.Sequences;
using LorvexCore.Utils;

namespace LorvexGameplay;

/// <summary>Destroys its own object <see cref="m_killTime"/> seconds (scaled) after it is created.</summary>
/// <remarks>The countdown runs on the shared sequence runner, so switching the object off does not stop it.</remarks>
public sealed class KillMePlease : Behaviour
{
    [Configured] public float m_killTime;

    protected override void Awake()
    {
        if (m_killTime <= 0f)
        {
            Destroy(SceneObject);
            return;
        }
        SequenceRunner.Instance?.Run(KillLater(SceneObject, m_killTime));
    }

    private static IEnumerator KillLater(SceneObject target, float seconds)
    {
        yield return Wait.Seconds(seconds);
        Destroy(target);
    }
}
