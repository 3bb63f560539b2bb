using System.Numerics;
using Loom.Objects;
using Loom.Rendering;
using Loom.Runtime;

/// <summary>
/// The sewn seam: a polyline from where sewing began, with a new corner every half second and
/// its last point on the needle. Points live in the trail's parent space, so the finished part
/// turns with the garment.
/// </summary>
public sealed class Stitch : Behaviour
{
    public const float STITCH_OFFSET = 0.2f;
    public const float STITCH_EVERY = 0.5f;

    /// <summary>Points kept ready for the trail: a level of two minutes, so a corner added in play allocates nothing.</summary>
    private const int RESERVED_POINTS = 256;

    private Vector3 m_startPos;
    private LineRenderer? m_lineRenderer;
    private bool m_started;
    private float m_timer;
    private int m_numPoints = 2;
    private int m_pointsAtCheckpoint = 2;
    private Needle? m_needle;

    protected override void Awake()
    {
        m_lineRenderer = GetComponent<LineRenderer>();
        m_lineRenderer?.ReservePositions(RESERVED_POINTS);
        GameplayEvents.GameStarted += GameplayEvents_GameStarted;
        GameplayEvents.RestartedGame += GameplayEvents_RestartedGame;
        GameplayEvents.Checkpoint += GameplayEvents_Checkpoint;
        GameplayEvents.LevelComplete += GameplayEvents_LevelComplete;
        GameplayEvents.PathLoaded += GameplayEvents_PathLoaded;
    }

    protected override void Start() => m_needle = FindObjectOfType<Needle>();

    protected override void Update()
    {
        if (!m_started)
        {
            return;
        }
        m_timer += Time.DeltaTime;
        if (m_timer >= STITCH_EVERY)
        {
            m_numPoints++;
            Line.PositionCount = m_numPoints;
            m_timer -= STITCH_EVERY;
        }
        Line.SetPosition(m_numPoints - 1, NeedlePoint());
    }

    protected override void OnDestroy()
    {
        GameplayEvents.GameStarted -= GameplayEvents_GameStarted;
        GameplayEvents.RestartedGame -= GameplayEvents_RestartedGame;
        GameplayEvents.Checkpoint -= GameplayEvents_Checkpoint;
        GameplayEvents.LevelComplete -= GameplayEvents_LevelComplete;
        GameplayEvents.PathLoaded -= GameplayEvents_PathLoaded;
    }

    private LineRenderer Line => m_lineRenderer ?? throw new InvalidOperationException($"The stitch trail '{Name}' needs a line renderer on its object.");

    /// <summary>The needle in the parent's space, lifted off the garment so the trail draws over the seam path.</summary>
    private Vector3 NeedlePoint()
    {
        Vector3 world = (m_needle ?? FindObjectOfType<Needle>())?.Transform.Position ?? Vector3.Zero;
        Transform? parent = Transform.Parent;
        Vector3 local = parent == null ? world : parent.InverseTransformPoint(world);
        return local - (Vector3.UnitZ * STITCH_OFFSET);
    }

    private void GameplayEvents_GameStarted()
    {
        m_started = true;
        m_startPos = NeedlePoint();
        m_numPoints = 2;
        Line.PositionCount = 2;
        Line.SetPosition(0, m_startPos);
        Line.SetPosition(1, m_startPos);
    }

    private void GameplayEvents_Checkpoint() => m_pointsAtCheckpoint = m_numPoints;

    private void GameplayEvents_RestartedGame()
    {
        m_numPoints = m_pointsAtCheckpoint;
        Line.PositionCount = m_numPoints;
    }

    /// <summary>A new garment lies on the table: the last one's thread goes with it.</summary>
    private void GameplayEvents_PathLoaded() => Line.PositionCount = 0;

    private void GameplayEvents_LevelComplete()
    {
        m_started = false;
        m_numPoints = 2;
        m_pointsAtCheckpoint = 2;
    }
}
