using System.Collections;
using System.Numerics;
using Loom.Maths;
using Loom.Objects;
using Loom.Runtime;
using Loom.Sequences;

/// <summary>
/// Keeps the game camera fixed relative to the needle while sewing, and swings it to the
/// closing view in two seconds when a seam is complete.
/// </summary>
public sealed class CameraController : Behaviour
{
    public const float END_TIME = 2.0f;

    [Configured] public Transform? m_endCam;

    private Needle? m_needle;
    private Vector3 m_offset;
    private Vector3 m_startPos;
    private Quaternion m_startRot;
    private bool m_completeCam;
    private Sequence? m_completeMove;

    /// <summary>Ends the closing view and puts the camera back where it started.</summary>
    /// <remarks>
    /// A closing move still under way is stopped too: left running, it would finish by putting
    /// the closing view's rotation on a camera that follows the needle again.
    /// </remarks>
    public void Reset()
    {
        StopSequence(m_completeMove);
        m_completeCam = false;
        Transform.Position = m_startPos;
        Transform.Rotation = m_startRot;
    }

    protected override void Awake()
    {
        m_needle = FindObjectOfType<Needle>();
        if (m_needle != null)
        {
            m_offset = Transform.Position - m_needle.Transform.Position;
        }
        GameplayEvents.LevelComplete += GameplayEvents_LevelComplete;
    }

    protected override void Start()
    {
        m_startPos = Transform.Position;
        m_startRot = Transform.Rotation;
    }

    protected override void Update()
    {
        if (!m_completeCam && m_needle.IsAlive())
        {
            Transform.Position = m_needle.Transform.Position + m_offset;
        }
    }

    protected override void OnDestroy() => GameplayEvents.LevelComplete -= GameplayEvents_LevelComplete;

    private void GameplayEvents_LevelComplete() => m_completeMove = StartSequence(PlayCompleteCam());

    private IEnumerator PlayCompleteCam()
    {
        m_completeCam = true;
        float timer = 0f;
        Vector3 startPos = Transform.Position;
        Quaternion startRot = Transform.Rotation;
        while (timer < END_TIME)
        {
            timer += Time.DeltaTime;
            float t = Math.Clamp(timer * 0.5f, 0f, 1f);
            Transform.Position = Mathf.Lerp(startPos, EndCam.Position, t);
            Transform.Rotation = Rotations.Lerp(startRot, EndCam.Rotation, t);
            yield return null;
        }
        Transform.Position = EndCam.Position;
        Transform.Rotation = EndCam.Rotation;
    }

    private Transform EndCam => m_endCam ?? throw new InvalidOperationException($"The camera controller on '{Name}' has no closing camera configured.");
}
