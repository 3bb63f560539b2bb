using System.Collections;
using System.Numerics;
using Hemline;
using Loom.Inputs;
using Loom.Objects;
using Loom.Rendering;
using Loom.Runtime;
using Loom.Sequences;
using Loom.Shapes;
using LorvexCore.UI;

/// <summary>
/// The heart of the game: the needle advances at a constant speed along one fixed heading,
/// the player's drag turns the garment about it, and every frame the nearest point of the seam
/// path gives the progress, the checkpoints, the completion and the time off the seam.
/// </summary>
/// <remarks>The progress bar finds this behaviour on the object named "SewingMachine".</remarks>
public sealed class SewingMachine : Behaviour
{
    public const float GAME_OVER_TIME = 4.0f;
    public const float GAME_OVER_BUFFER = 2.0f;
    public const string ANIM_SEWINGANIMATION = "SewingAnimation";
    public const string ANIM_EMPTY = "Empty";

    private const int PATH_SAMPLES = 100;
    private const float MAX_DISTANCE = 1.0f;
    private const float MAX_JUMP = 0.1f;

    /// <summary>
    /// The seam is searched near the progress only, this far behind it and up to the jump
    /// limit ahead: a needle running across the cloth is not back on the seam where it
    /// crosses a part of it further on.
    /// </summary>
    private const float SEARCH_BEHIND = 0.05f;

    /// <summary>
    /// Just outside the corridor, as when a bend is cut a little, the progress still follows
    /// the needle, so that coming back does not look like a jump; beyond this it waits where
    /// the needle left the seam. Pins and the end count only on the seam.
    /// </summary>
    private const float TRACKING_SLACK = 0.5f;

    /// <summary>How far along the path the seam's direction at a pin is measured.</summary>
    private const float TANGENT_STEP = 0.005f;

    [Configured] public Needle? m_needle;
    [Configured] public float m_speed = 1.5f;
    [Configured] public float m_inputMultiplier = 3f;
    [Configured] public UIAnimator? m_animator;
    [Configured] public SceneObject? m_manikin;

    /// <summary>The speed the scene configured, for a level without a speed of its own.</summary>
    private float m_sceneSpeed;
    private Vector3 m_direction = SeamHeading.Heading;
    private SplineShape? m_path;
    private SpriteRenderer? m_sprite;
    private Camera? m_camera;
    private bool m_started;
    private float m_distance;
    private float m_progress;
    private float m_failTimer;
    private int m_checkPoint;
    private Vector3 m_position;
    private Quaternion m_rotation = Quaternion.Identity;
    private Quaternion m_startRotation = Quaternion.Identity;
    private Vector3 m_initialMousePress;
    private int m_retries;
    private float m_secondsOff;

    public float GetProgress() => m_progress;

    /// <summary>The stars the last finished seam earned (see <see cref="SeamStars"/>); 0 before the first.</summary>
    public int LastStars { get; private set; }

    /// <summary>The needle is moving: the count-in is over and the attempt has not ended.</summary>
    public bool IsSewing => m_started;

    /// <summary>0 for the first two seconds off the seam, then rising to 1 at four seconds.</summary>
    public float GetFailProgress() => MathF.Max(0f, m_failTimer - GAME_OVER_BUFFER) * 0.5f;

    protected override void Awake()
    {
        m_sceneSpeed = m_speed;
        GameplayEvents.GameStarted += GameplayEvents_GameStarted;
        GameplayEvents.RestartedGame += GameplayEvents_RestartedGame;
        GameplayEvents.LevelComplete += GameplayEvents_LevelComplete;
        GameplayEvents.PathLoaded += GameplayEvents_PathLoaded;
        GameplayEvents.Checkpoint += GameplayEvents_Checkpoint;
    }

    protected override void OnDestroy()
    {
        GameplayEvents.GameStarted -= GameplayEvents_GameStarted;
        GameplayEvents.RestartedGame -= GameplayEvents_RestartedGame;
        GameplayEvents.LevelComplete -= GameplayEvents_LevelComplete;
        GameplayEvents.PathLoaded -= GameplayEvents_PathLoaded;
        GameplayEvents.Checkpoint -= GameplayEvents_Checkpoint;
    }

    protected override void Start()
    {
        m_camera = Camera.Main;
        m_startRotation = Garment.Transform.Rotation;
        m_rotation = m_startRotation;
        m_manikin?.SetActive(false);
    }

    protected override void Update()
    {
        if (!m_started)
        {
            return;
        }
        Transform needle = NeedleTransform;
        needle.Position += m_direction * m_speed * Time.DeltaTime;
        DoInput();
        float t = Path.NearestParameter(needle.Position, PATH_SAMPLES, m_progress - SEARCH_BEHIND, m_progress + MAX_JUMP);
        Vector3 p = Path.PositionAt(t);
        m_distance = Vector3.Distance(p, needle.Position);
        float jump = t - m_progress;
        if (t > m_progress && jump < MAX_JUMP && m_distance <= MAX_DISTANCE + TRACKING_SLACK)
        {
            m_progress = t;
        }
        bool offSeam = m_distance > MAX_DISTANCE || t < m_progress || jump >= MAX_JUMP;
        if (!offSeam)
        {
            m_failTimer = 0f;
            PassPins();
            return;
        }
        m_failTimer += Time.DeltaTime;
        m_secondsOff += Time.DeltaTime;
        if (m_failTimer > GAME_OVER_TIME)
        {
            GameOver();
        }
    }

    /// <summary>Announces the pins and the end of the seam that the progress has passed; called only on the seam.</summary>
    private void PassPins()
    {
        if (m_progress > SeamCheckpoints.FIRST && m_checkPoint <= 0)
        {
            m_checkPoint = 1;
            GameplayEvents.SendCheckpointEvent();
        }
        if (m_progress > SeamCheckpoints.SECOND && m_checkPoint <= 1)
        {
            m_checkPoint = 2;
            GameplayEvents.SendCheckpointEvent();
        }
        if (m_progress >= SeamCheckpoints.COMPLETE)
        {
            m_started = false;
            LastStars = SeamStars.For(m_retries, m_secondsOff);
            SeamStars.Record(LevelManager.Instance.levelEntry, LastStars);
            GameplayEvents.SendLevelCompleteEvent();
            GameScreenManager.ReplaceScreen(GameScreenManager.ScreenID.LEVEL_COMPLETE, false);
        }
    }

    /// <summary>Turns the garment by how far the pointer is to the side of where it went down; not scaled by frame time.</summary>
    private void DoInput()
    {
        if (Input.GetMouseButtonDown(0))
        {
            m_initialMousePress = PointerInViewport();
        }
        if (Input.GetMouseButton(0))
        {
            float dx = PointerInViewport().X - m_initialMousePress.X;
            Garment.Transform.RotateAround(NeedleTransform.Position, SeamHeading.TurnAxis, dx * m_inputMultiplier);
        }
    }

    private void GameOver()
    {
        m_started = false;
        GameplayEvents.SendGameOverEvent();
        GameScreenManager.ReplaceScreen(GameScreenManager.ScreenID.GAME_OVER, false);
    }

    private IEnumerator WaitForCountdown()
    {
        yield return Wait.Seconds(2f);
        m_started = true;
        if (Input.GetMouseButton(0))
        {
            // Keep the press point so a finger held through the count-in does not jerk the garment.
            m_initialMousePress = PointerInViewport();
        }
        m_animator?.PlayAnimation(ANIM_SEWINGANIMATION, null, 0f, false);
    }

    private void GameplayEvents_PathLoaded()
    {
        m_path = LevelManager.Instance.path;
        m_sprite = LevelManager.Instance.sprite;
        m_speed = LevelManager.Instance.needleSpeed > 0f ? LevelManager.Instance.needleSpeed : m_sceneSpeed;
        Vector3 onPath = Path.PositionAt(m_progress);
        Transform needle = NeedleTransform;
        needle.Position = new Vector3(onPath.X, needle.Position.Y, onPath.Z);
        m_direction = SeamHeading.Heading;
        m_retries = 0;
        m_secondsOff = 0f;
        if (m_progress == 0f)
        {
            // A retry before the first checkpoint returns to this level's start pose, not to
            // the pose of the level the machine first saw.
            m_rotation = Garment.Transform.Rotation;
            m_position = Garment.Transform.Position;
        }
    }

    private void GameplayEvents_GameStarted()
    {
        m_manikin?.SetActive(false);
        StartSequence(WaitForCountdown());
    }

    private void GameplayEvents_Checkpoint()
    {
        m_rotation = Garment.Transform.Rotation;
        m_position = Garment.Transform.Position;
    }

    private void GameplayEvents_RestartedGame()
    {
        m_progress = m_progress > SeamCheckpoints.SECOND ? SeamCheckpoints.SECOND : m_progress > SeamCheckpoints.FIRST ? SeamCheckpoints.FIRST : 0f;
        m_failTimer = 0f;
        m_retries++;
        Garment.Transform.Rotation = m_rotation;
        Garment.Transform.Position = m_position;
        NeedleTransform.Position = Path.PositionAt(m_progress);
        LaySeamAlongHeading();
        m_manikin?.SetActive(false);
        StartSequence(WaitForCountdown());
    }

    private void GameplayEvents_LevelComplete()
    {
        m_progress = 0f;
        m_checkPoint = 0;
        m_rotation = m_startRotation;
        m_position = Vector3.Zero;
        Garment.Transform.Rotation = m_rotation;
        Garment.Transform.Position = m_position;
        NeedleTransform.Position = Path.PositionAt(0f);
        m_animator?.PlayAnimation(ANIM_EMPTY, null, 0f, false);
        m_manikin?.SetActive(true);
    }

    /// <summary>
    /// Turns the garment about the needle, which stands on the seam at the progress, so that
    /// the seam runs on along the needle's heading: whatever pose the garment had when the
    /// attempt failed, the retry can be sewn.
    /// </summary>
    private void LaySeamAlongHeading()
    {
        Vector3 at = Path.PositionAt(m_progress);
        Vector3 ahead = Path.PositionAt(m_progress + TANGENT_STEP);
        Garment.Transform.RotateAround(at, SeamHeading.TurnAxis, SeamHeading.TurnOnto(ahead - at));
    }

    private Vector3 PointerInViewport() =>
        (m_camera ??= Camera.Main)?.ScreenToViewportPoint(Input.MousePosition) ?? Vector3.Zero;

    private Transform NeedleTransform => (m_needle ?? throw new InvalidOperationException("The sewing machine has no needle configured.")).Transform;

    private SplineShape Path => m_path ?? throw new InvalidOperationException("The sewing machine has no seam path: a level must be loaded first.");

    private SpriteRenderer Garment => m_sprite ?? LevelManager.Instance.sprite;
}
