using System.Numerics;
using Loom.Inputs;
using Loom.Objects;
using Loom.Runtime;

namespace Hemline.Content.Stage;

/// <summary>
/// Carries the hands with the needle and places them as a sewer would: each hand beside the
/// stretch of seam just ahead of the needle, as close to it as keeps that stretch in sight
/// (so the hands rest on the cloth near the needle rather than out on the table), and both
/// swaying a little with the drag. While the hands are hidden they go back to their resting
/// place: otherwise every finished level would leave them three units further on.
/// </summary>
public sealed class HandsRig : Behaviour
{
    /// <summary>The stretch of seam ahead of the needle the hands keep clear of, in world units.</summary>
    public const float SEAM_AHEAD = 3f;

    /// <summary>From a hand's place to its inner edge, and a little room beyond it.</summary>
    public const float CLEARANCE = 1.35f;

    /// <summary>The closest a hand comes to the needle, sideways.</summary>
    public const float LEAST_SPREAD = 1.6f;

    /// <summary>How far the hands sway, in world units per viewport width of drag, and at most.</summary>
    public const float SWAY = 2f;
    public const float MOST_SWAY = 0.45f;

    /// <summary>How quickly a hand moves to its new place, per second.</summary>
    private const float FOLLOW = 12f;

    [Configured] public Transform? m_needle;
    [Configured] public Hands? m_hands;
    [Configured] public Vector3 m_rest;
    [Configured] public Transform? m_left;
    [Configured] public Transform? m_right;
    [Configured] public float m_spread = 2.4f;

    private float m_leftSpread;
    private float m_rightSpread;
    private float m_sway;
    private Vector2 m_press;
    private SewingMachine? m_machine;

    protected override void Start() => (m_leftSpread, m_rightSpread) = (m_spread, m_spread);

    protected override void LateUpdate()
    {
        if (m_needle == null || m_hands == null)
        {
            return;
        }
        Transform.Position = new Vector3(m_needle.Position.X, 0f, m_needle.Position.Z);
        if (!m_hands.SceneObject.ActiveSelf)
        {
            m_hands.Transform.LocalPosition = m_rest;
            (m_leftSpread, m_rightSpread, m_sway) = (m_spread, m_spread, 0f);
            Place();
            return;
        }
        (float left, float right) = SeamReach();
        float step = Math.Min(1f, FOLLOW * Time.DeltaTime);
        m_leftSpread += (Math.Max(LEAST_SPREAD, left + CLEARANCE) - m_leftSpread) * step;
        m_rightSpread += (Math.Max(LEAST_SPREAD, right + CLEARANCE) - m_rightSpread) * step;
        m_sway += (Sway() - m_sway) * step;
        Place();
    }

    private void Place()
    {
        if (m_left != null)
        {
            m_left.LocalPosition = new Vector3(-m_leftSpread + m_sway, 0f, 0f);
        }
        if (m_right != null)
        {
            m_right.LocalPosition = new Vector3(m_rightSpread + m_sway, 0f, 0f);
        }
    }

    /// <summary>How far the seam just ahead of the needle reaches to the left and to the right of it.</summary>
    private (float Left, float Right) SeamReach()
    {
        var path = LevelManager.Instance.path;
        SewingMachine? machine = m_machine.IsAlive() ? m_machine : m_machine = FindObjectOfType<SewingMachine>();
        if (path == null || machine == null || m_needle == null)
        {
            return (0f, 0f);
        }
        Vector3 at = m_needle.Position;
        float left = 0f;
        float right = 0f;
        for (float t = machine.GetProgress(); t < 1f; t += 0.004f)
        {
            Vector3 p = path.PositionAt(t);
            if (Vector3.Distance(p, at) > SEAM_AHEAD)
            {
                break;
            }
            left = Math.Max(left, at.X - p.X);
            right = Math.Max(right, p.X - at.X);
        }
        return (left, right);
    }

    /// <summary>The hands lean a little toward where the pointer is dragged.</summary>
    private float Sway()
    {
        if (Input.GetMouseButtonDown(0))
        {
            m_press = new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
        }
        if (!Input.GetMouseButton(0) || Screen.Width <= 0)
        {
            return 0f;
        }
        float drag = (Input.MousePosition.X - m_press.X) / Screen.Width;
        return Math.Clamp(drag * SWAY, -MOST_SWAY, MOST_SWAY);
    }
}
