using System.Numerics;
using Loom.Inputs;
using Loom.Logging;
using Loom.Maths;
using Loom.Objects;
using Loom.Overlay;
using Loom.Physics;
using Loom.Rendering;
using Loom.Runtime;

/// <summary>Steers a physics body on the ground plane by the drag of the primary pointer from where it was pressed.</summary>
/// <remarks>
/// Screen right maps to world +x and screen up to world +z (both reversed with
/// <see cref="Direction.INVERT"/>). Each frame sets the steering direction; each physics step
/// pushes the body along it and, with <see cref="m_setLookAt"/>, turns the object toward it by
/// <see cref="m_rotationLerp"/> of the way, so the turning speed follows the physics rate.
/// The body and the main camera are found on creation.
/// </remarks>
public sealed class InfinityControls : Behaviour
{
    [Configured] public float m_speed = 10f;
    [Configured] public float m_rotationLerp = 0.5f;
    [Configured] public Direction m_direction = Direction.NON_INVERT;
    [Configured] public bool m_setLookAt;

    private Rigidbody? m_body;
    private Vector3 m_initialMousePress;
    private Vector3 m_directionVec;
    private Camera? m_camera;

    /// <summary>A factor on the steering direction.</summary>
    public enum Direction
    {
        NON_INVERT = 1,
        INVERT = -1,
    }

    /// <summary>The current steering direction (x, 0, z): unit length, or zero while nothing steers.</summary>
    public Vector3 GetMoveDirecrtion() => m_directionVec;

    public float GetSpeed() => m_speed;

    protected override void Awake()
    {
        m_body = GetComponent<Rigidbody>();
        m_camera = Camera.Main;
        if (m_body == null || m_camera == null)
        {
            Log.Error(m_body == null ? "InfinityControls needs a Rigidbody on its object" : "InfinityControls needs a main camera", SceneObject);
            Enabled = false;
        }
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            m_initialMousePress = m_camera!.ScreenToViewportPoint(Input.MousePosition);
        }
        m_directionVec = Vector3.Zero;
        if (Input.GetMouseButton(0))
        {
            Vector3 v = m_camera!.ScreenToViewportPoint(Input.MousePosition) - m_initialMousePress;
            float length = v.Length();
            if (length > 1e-5f)
            {
                v /= length;
                m_directionVec = new Vector3(v.X, 0f, v.Y);
            }
        }
        DebugDraw.Ray(Transform.Position, m_directionVec * 100f, Color.Red);
    }

    protected override void FixedUpdate() => MoveInDirection(m_directionVec);

    internal void MoveInDirection(Vector3 dir)
    {
        if (dir == Vector3.Zero)
        {
            return;
        }
        float factor = (int)m_direction;
        m_body!.AddForce(dir * m_speed * factor * Time.FixedDeltaTime);
        if (m_setLookAt)
        {
            Vector3 d = dir * factor;
            Quaternion target = Rotations.LookRotation(new Vector3(d.X, 0f, d.Z), Vector3.UnitY);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, target, m_rotationLerp);
        }
    }
}
