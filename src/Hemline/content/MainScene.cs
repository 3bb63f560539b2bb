using System.Numerics;
using Hemline.Content.Stage;
using Loom.Content;
using Loom.Objects;
using Loom.Rendering;
using LorvexCore;
using LorvexCore.Interface;
using LorvexCore.SaveData;

namespace Hemline.Content;

/// <summary>The game's one scene: the table, the machine, the garment, the cameras and the boot object.</summary>
/// <remarks>
/// The bootstrap switches the level manager, the screens' boot object and the sewing machine on
/// in that order, so their start steps run in that order: the level manager finds the needle,
/// the start screen loads the level, the machine reads the loaded garment.
/// </remarks>
internal static class MainScene
{
    public static void Build(Scene scene)
    {
        LevelContent.Register();
        WorldContent.Table();
        SpriteRenderer garment = WorldContent.Garment();
        (SceneObject machine, Needle needle) = MachineContent.Build(Vector3.Zero);
        LineRenderer thread = WorldContent.Trail(garment);
        WorldContent.Hands(needle);
        machine.GetComponent<SewingMachine>()!.m_manikin = WorldContent.Manikin(garment, thread);
        WorldContent.Cameras(needle, SceneLayout.ManikinPosition);
        SceneObject levels = LevelManagerObject(garment);
        SceneObject screens = UiContent.ScreenBoot();
        Boot([levels, screens, machine]);
    }

    private static SceneObject LevelManagerObject(SpriteRenderer garment)
    {
        var obj = new SceneObject("LevelManager");
        obj.SetActive(false);
        LevelManager manager = obj.AddComponent<LevelManager>();
        manager.m_levels = LevelContent.Levels();
        manager.m_sprite = garment;
        manager.m_checkPoint = Assets.Load<SceneObject>(LevelContent.CHECKPOINT_PATH)!.GetComponent<CheckPoint>();
        // The garment of the level the start screen loads lies on the table from the start, so
        // that a window readies its picture for the first frame with the table's.
        garment.Sprite = manager.m_levels[manager.levelEntry].sprite;
        return obj;
    }

    /// <summary>
    /// The core layer's bootstrap with the game's save buckets, pop-up canvas, sounds and mixer;
    /// it switches <paramref name="executionOrder"/> on, in that order, once the services are up.
    /// </summary>
    internal static void Boot(SceneObject[] executionOrder)
    {
        var obj = new SceneObject("Bootstrap");
        obj.SetActive(false);
        CoreUIInterface coreUi = obj.AddComponent<CoreUIInterface>();
        UiContent.CoreCanvas(coreUi);
        coreUi.m_infoPopUpTemplate = PopUps.PopUpTemplates.Info;
        coreUi.m_forceConnectionPopUpTemplate = PopUps.PopUpTemplates.ForceConnection;
        Bootstrap bootstrap = obj.AddComponent<Bootstrap>();
        bootstrap.m_coreUIInterface = coreUi;
        bootstrap.m_saveDataInterface = obj.AddComponent<GameSaveDataInterface>();
        bootstrap.m_audioInterface = Audio.GameAudioMixer.AddInterface(obj, SoundContent.Build());
        bootstrap.m_sceneExecutionOrder = executionOrder;
#if CANDIDATE_DEBUG
        obj.AddComponent<LorvexCore.Debugging.ErrorKey>();
#endif
        obj.SetActive(true);
    }
}
