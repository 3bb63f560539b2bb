/*
 * Builds by hand the objects that the core services need in a test. The constructor makes the
 * canvas, hangs the UI, save and audio interfaces and the bootstrap on one inactive object, wires
 * their fields, and activates it last. Pop-up templates go through the asset registry:
 * PopUpTemplate registers BuildTemplate as a factory and then loads the result by name.
 */
using Loom.Animation;
using Loom.Content;
using Loom.Objects;
using Loom.UI;
using LorvexAudio;
using LorvexCore;
using LorvexCore.Interface;
using LorvexCore.SaveData;
using LorvexCore.UI;

namespace Hemline.Tests;

/// <summary>A scene with a working core layer: a canvas, the pop-up templates and a started bootstrap.</summary>
internal sealed class CoreRig
{
    public CoreRig(bool withOutro = true, IEnumerable<SceneObject>? executionOrder = null)
    {
        Canvas = SceneObject.Create<RectTransform>("CoreCanvas");
        Canvas.AddComponent<Canvas>();
        var boot = new SceneObject("Bootstrap");
        // Kept inactive while the components are added and wired, so that their start-up code
        // meets filled fields; activating earlier would start the bootstrap without its
        // interfaces.
        boot.SetActive(false);
        Interface = boot.AddComponent<CoreUIInterface>();
        Interface.m_canvas = Canvas;
        Interface.m_infoPopUpTemplate = PopUpTemplate<PopUpInfo>("InfoPopUp", withOutro);
        Interface.m_forceConnectionPopUpTemplate = PopUpTemplate<PopUpForceConnection>("ForceConnection", withOutro);
        Bootstrap = boot.AddComponent<Bootstrap>();
        Bootstrap.m_coreUIInterface = Interface;
        Bootstrap.m_saveDataInterface = boot.AddComponent<GameSaveDataInterface>();
        Bootstrap.m_audioInterface = Hemline.Content.Audio.GameAudioMixer.AddInterface(boot, new AudioSoundList());
        // With no order given the bootstrap gets an empty array, not null.
        Bootstrap.m_sceneExecutionOrder = executionOrder?.ToArray() ?? [];
        boot.SetActive(true);
    }

    public SceneObject Canvas { get; }
    public CoreUIInterface Interface { get; }
    public Bootstrap Bootstrap { get; }

    /// <summary>A pop-up template (registered under "Tests/name") with a body text and, optionally, an "Intro"/"Outro" animator (Outro lasts 0.5 s).</summary>
    public static SceneObject PopUpTemplate<T>(string name, bool withOutro) where T : PopUpBase, new()
    {
        // Registration has to precede the load, which finds the factory by this same path.
        Assets.Register("Tests/" + name, () => BuildTemplate<T>(name, withOutro));
        return Assets.Load<SceneObject>("Tests/" + name)!;
    }

    private static SceneObject BuildTemplate<T>(string name, bool withOutro) where T : PopUpBase, new()
    {
        SceneObject template = SceneObject.Create<RectTransform>(name, null);
        template.AddComponent<T>();
        // The type is tested at run time, so PopUpInfo and types derived from it get a body text;
        // for other pop-ups, such as PopUpForceConnection, this block is skipped.
        if (template.GetComponent<T>() is PopUpInfo info)
        {
            var body = SceneObject.Create<RectTransform>("Body", template.Transform);
            info.m_bodyText = body.AddComponent<Text>();
            info.m_bodyText.Value = "template text";
        }
        if (withOutro)
        {
            var controller = new AnimatorController(name);
            controller.AddState(PopUpBase.ANIM_INTRO, new AnimationClip(PopUpBase.ANIM_INTRO) { Length = 0.25f });
            controller.AddState(PopUpBase.ANIM_OUTRO, new AnimationClip(PopUpBase.ANIM_OUTRO) { Length = 0.5f });
            Animator animator = template.AddComponent<Animator>();
            animator.Controller = controller;
            UIAnimator ui = template.AddComponent<UIAnimator>();
            ui.m_animator = animator;
            // The state names must match those in the controller above, since both sides are
            // addressed by name. Without an outro the template has neither animator component.
            ui.AddState(PopUpBase.ANIM_INTRO);
            ui.AddState(PopUpBase.ANIM_OUTRO);
        }
        return template;
    }
}
