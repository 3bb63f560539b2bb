using System.Numerics;
using Loom.Maths;
using Loom.Objects;
using Loom.Rendering;
using Loom.Runtime;
using Loom.Shapes;
using Loom.UI;

namespace Hemline.Tests.Game;

/// <summary>
/// The sewing machine on a straight seam of 10 units running along world −z from z = 5, with
/// the real level manager, screens and core services. The needle's own speed is 0, so a test
/// puts it where it wants with <see cref="PlaceAt"/> and the machine judges the result.
/// </summary>
internal sealed class MachineRig
{
    public MachineRig(float speed = 0f)
    {
        _ = new CoreRig(withOutro: false);
        TestScreens.Register();
        SceneObject canvas = SceneObject.Create<RectTransform>("Canvas");
        UI.ScreenManager.Instance.SetRootCanvas(canvas.AddComponent<Canvas>());
        GameScreenManager.PushScreen(GameScreenManager.ScreenID.GAMEPLAY_SCREEN, false);
        new SceneObject("MainCamera") { Tag = Camera.MAIN_CAMERA_TAG }.AddComponent<Camera>();
        var needleObject = new SceneObject("Needle");
        Needle = needleObject.AddComponent<Needle>();
        Garment = new SceneObject("Garment").AddComponent<SpriteRenderer>();
        Garment.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);
        var levels = new SceneObject("LevelManager");
        levels.SetActive(false);
        LevelManager manager = levels.AddComponent<LevelManager>();
        manager.m_sprite = Garment;
        SceneObject flag = SceneObject.CreateTemplate("Flag");
        manager.m_checkPoint = flag.AddComponent<CheckPoint>();
        SceneObject path = SceneObject.CreateTemplate("Path");
        path.AddComponent<SplineShape>().SetPoints([new Vector3(0, 5, 0), new Vector3(0, 0, 0), new Vector3(0, -5, 0)]);
        manager.m_levels.Add(new LevelManager.LevelData { path = path.GetComponent<SplineShape>() });
        manager.m_levels.Add(new LevelManager.LevelData { path = path.GetComponent<SplineShape>() });
        var machineObject = new SceneObject("SewingMachine");
        machineObject.SetActive(false);
        Machine = machineObject.AddComponent<SewingMachine>();
        Machine.m_needle = Needle;
        Machine.m_speed = speed;
        levels.SetActive(true);
        World.Current.RunFrames(1, 0.02f);
        machineObject.SetActive(true);
        manager.LoadLevel();
        World.Current.RunFrames(1, 0.02f);
    }

    public SewingMachine Machine { get; }
    public Needle Needle { get; }
    public SpriteRenderer Garment { get; }
    public SplineShape Path => LevelManager.Instance.path!;

    /// <summary>Starts sewing and waits out the two-second count-in.</summary>
    public void Start()
    {
        GameplayEvents.SendGameStartedEvent();
        World.Current.RunFrames(101, 0.02f);
    }

    /// <summary>Puts the needle on the seam at parameter <paramref name="t"/>, <paramref name="aside"/> units to the side, then runs a frame.</summary>
    public void PlaceAt(float t, float aside = 0f, float dt = 0.02f)
    {
        Needle.Transform.Position = Path.PositionAt(t) + new Vector3(aside, 0f, 0f);
        World.Current.RunFrames(1, dt);
    }
}
