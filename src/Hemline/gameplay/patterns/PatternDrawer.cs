using Loom.Animation;
using Loom.Objects;
using Loom.Rendering;

namespace LorvexGameplay;

/// <summary>Draws a straight line from start to end of each position movement on its object, before the first frame.</summary>
/// <remarks>
/// Each line is a clone of <see cref="m_lineRenderTemplate"/> when one is set (left as the
/// template has it), otherwise a new child "LineRender" with <see cref="m_lineMat"/> and
/// <see cref="m_lineCurve"/>. The two points are the movement's values as stored.
/// </remarks>
public sealed class PatternDrawer : Behaviour
{
    [Configured] public SceneObject? m_lineRenderTemplate;
    [Configured] public Material? m_lineMat;
    [Configured] public AnimationCurve m_lineCurve = AnimationCurve.Constant(0f, 1f, 1f);

    protected override void Start()
    {
        foreach (PatternMovement movement in GetComponents<PatternMovement>())
        {
            if (movement.PatternType == PatternMovement.TYPE.POSITION)
            {
                DrawLine(movement);
            }
        }
    }

    private void DrawLine(PatternMovement movement)
    {
        if (m_lineRenderTemplate != null)
        {
            LineRenderer? cloned = Instantiate(m_lineRenderTemplate, Transform).GetComponent<LineRenderer>();
            if (cloned != null)
            {
                SetEnds(cloned, movement);
            }
            return;
        }
        LineRenderer lr = new SceneObject("LineRender", Transform).AddComponent<LineRenderer>();
        SetEnds(lr, movement);
        if (m_lineMat != null)
        {
            lr.Material = m_lineMat;
        }
        lr.WidthCurve = m_lineCurve;
    }

    private static void SetEnds(LineRenderer lr, PatternMovement movement)
    {
        lr.PositionCount = 2;
        lr.SetPosition(0, movement.Initial);
        lr.SetPosition(1, movement.End);
    }
}
