using System.Numerics;
using Loom.Maths;
using Loom.Objects;
using Loom.Runtime;

namespace Hemline.Content.Screens;

/// <summary>
/// The count-in: shows its steps ("3", "2", "1") one after another, each for
/// <see cref="m_stepSeconds"/>, popping each in from a larger size. Starts again from the
/// first step whenever it is switched on.
/// </summary>
public sealed class CountInDisplay : Behaviour
{
    /// <summary>The objects shown in turn; the last stays until the display is switched off.</summary>
    [Configured] public List<SceneObject> m_steps = new();

    [Configured] public float m_stepSeconds = 2f / 3f;

    /// <summary>How long a step takes to shrink from <see cref="m_popScale"/> to its own size.</summary>
    [Configured] public float m_popSeconds = 0.2f;

    [Configured] public float m_popScale = 1.7f;

    private float m_elapsed;
    private int m_shown = -1;

    protected override void OnEnable()
    {
        m_elapsed = 0f;
        Show(0, 0f);
    }

    protected override void Update()
    {
        m_elapsed += Time.DeltaTime;
        int step = Math.Min((int)(m_elapsed / m_stepSeconds), m_steps.Count - 1);
        Show(step, m_elapsed - (step * m_stepSeconds));
    }

    private void Show(int step, float into)
    {
        if (step < 0 || step >= m_steps.Count)
        {
            return;
        }
        if (step != m_shown)
        {
            m_shown = step;
            for (int i = 0; i < m_steps.Count; i++)
            {
                m_steps[i].SetActive(i == step);
            }
        }
        float t = Mathf.SmoothStep(0f, 1f, Mathf.Clamp01(into / m_popSeconds));
        m_steps[step].Transform.LocalScale = new Vector3(Mathf.Lerp(m_popScale, 1f, t));
    }
}
