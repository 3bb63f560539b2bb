using System.Numerics;
using Hemline;
using Loom.Maths;
using Loom.Objects;
using Loom.Prefs;
using Loom.Rendering;
using Loom.Runtime;
using Loom.Shapes;
using LorvexCore.Utils;

/// <summary>
/// Decides which level is played, puts its garment picture and seam path on the table, places
/// the two checkpoint flags and turns the garment to the level's start angle. The list of
/// levels repeats, so play never runs out.
/// </summary>
public sealed partial class LevelManager : MonoSingleton<LevelManager>
{
    /// <summary>The stored number of completed levels.</summary>
    public const string LEVEL_KEY = "level";

    [Configured] public List<LevelData> m_levels = new();
    [Configured] public SpriteRenderer? m_sprite;
    [Configured] public CheckPoint? m_checkPoint;

    private CheckPoint? m_checkPointA;
    private CheckPoint? m_checkPointB;
    private Quaternion m_startRot = Quaternion.Identity;
    private Needle? m_needle;
    private (Vector3 Position, Quaternion Rotation)? m_scenePose;

    /// <summary>The stored "level": completed levels so far, the 0-based level to play (see <see cref="StoredLevel"/>).</summary>
    public int level => StoredLevel.Read();

    /// <summary>The place in the level list of the level <see cref="level"/> plays (the list repeats).</summary>
    public int levelEntry => m_levels.Count == 0 ? 0 : level % m_levels.Count;

    /// <summary>The current level's path instance; null until the first load.</summary>
    public SplineShape? path { get; private set; }

    /// <summary>The needle speed of the level loaded last (world units per second); 0 when it keeps the sewing machine's own.</summary>
    public float needleSpeed { get; private set; }

    /// <summary>The garment's sprite renderer on the table (not the level's picture).</summary>
    public SpriteRenderer sprite => m_sprite ?? throw new InvalidOperationException("The level manager has no garment sprite renderer configured.");

    /// <summary>Loads the level given by <see cref="level"/>; the start screen calls it before every level.</summary>
    public void LoadLevel()
    {
        if (m_levels.Count == 0)
        {
            throw new InvalidOperationException("The level manager has no levels configured.");
        }
        LevelData data = m_levels[level % m_levels.Count];
        SpriteRenderer garment = sprite;
        garment.Sprite = data.sprite;
        if (path.IsAlive())
        {
            Destroy(path.SceneObject);
        }
        SplineShape template = data.path ?? throw new InvalidOperationException($"Level {level % m_levels.Count} has no seam path.");
        path = Instantiate(template, garment.Transform);
        path.Transform.LocalRotation = Quaternion.Identity;
        path.Transform.LocalPosition += new Vector3(0f, 0f, -1f) * 0.1f;
        m_checkPointA = PlaceFlag(m_checkPointA, SeamCheckpoints.FIRST);
        m_checkPointB = PlaceFlag(m_checkPointB, SeamCheckpoints.SECOND);
        // Each level's start angle is measured from the garment lying as the scene placed it:
        // turning from the previous level's pose would add the angles up level after level.
        m_scenePose ??= (garment.Transform.Position, garment.Transform.Rotation);
        garment.Transform.Position = m_scenePose.Value.Position;
        garment.Transform.Rotation = m_scenePose.Value.Rotation;
        Vector3 pivot = m_needle.IsAlive() ? m_needle.Transform.Position : Vector3.Zero;
        garment.Transform.RotateAround(pivot, Vector3.UnitY, data.startRotation);
        m_startRot = garment.Transform.Rotation;
        needleSpeed = data.needleSpeed;
        WantGarments();
        GameplayEvents.SendPathLoadedEvent();
    }

    // Only this level's garment and the next one's need a GPU copy: a retry plays this one
    // again, a finished level leads to the next; the others are uploaded again when their turn comes.
    private void WantGarments()
    {
        World.Current.GetSystem<TextureResidency>().Want(
            m_levels.Select(l => l.sprite?.Texture).OfType<Texture2D>(),
            new[] { level, level + 1 }.Select(l => m_levels[l % m_levels.Count].sprite?.Texture).OfType<Texture2D>());
    }

    protected override void Init()
    {
        StoredLevel.Repair();
        GameplayEvents.LevelComplete += GameplayEvents_LevelComplete;
    }

    protected override void Start() => m_needle = FindObjectOfType<Needle>();

    private CheckPoint PlaceFlag(CheckPoint? flag, float at)
    {
        flag ??= Instantiate(m_checkPoint ?? throw new InvalidOperationException("The level manager has no checkpoint flag template."), sprite.Transform);
        Vector3 a = path!.PositionAt(at);
        Vector3 b = path.PositionAt(at + SeamCheckpoints.FLAG_HEADING);
        flag.Transform.Position = a;
        flag.Transform.Rotation = Rotations.LookRotation(b - a, Vector3.UnitY);
        return flag;
    }

    // A finished level is saved at once (about a millisecond), so a crash or a power cut
    // later in the session cannot take it back; pause and quit save everything else.
    private void GameplayEvents_LevelComplete()
    {
        sprite.Transform.Rotation = m_startRot;
        StoredLevel.Advance(level);
        PlayerPrefs.Save();
    }
}
