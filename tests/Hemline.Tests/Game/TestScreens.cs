/*
 * Registers code-built screen templates under the names the game's screen manager uses, so tests
 * can open screens without real assets. The three menu screens share one generic builder that
 * gives each a button bound to its entry action. The gameplay screen has a builder of its own,
 * which wires text, progress and the come-back prompt. Register only stores the builders; the
 * object trees are made when a builder runs.
 */
using System.Numerics;
using Loom.Animation;
using Loom.Content;
using Loom.Objects;
using Loom.UI;
using LorvexCore.UI;

namespace Hemline.Tests.Game;

/// <summary>Plain templates for the four screens, carrying the real screen classes and a button each.</summary>
internal static class TestScreens
{
    public static void Register()
    {
        Register<StartScreen>(GameScreenManager.ScreenID.START_SCREEN, s => s.StartGame);
        Register<LevelCompleteScreen>(GameScreenManager.ScreenID.LEVEL_COMPLETE, s => s.ResetGame);
        Register<GameOverScreen>(GameScreenManager.ScreenID.GAME_OVER, s => s.ResetGame);
        Assets.Register(GameScreenManager.GetScreenName(GameScreenManager.ScreenID.GAMEPLAY_SCREEN), BuildGameScreen);
    }

    /// <summary>
    /// The lambda builds a new tree on each run, and entry is applied to the screen made in that
    /// run, so a button calls its own screen and not an earlier copy.
    /// </summary>
    private static void Register<T>(GameScreenManager.ScreenID id, Func<T, Action> entry) where T : UI.Screen, new() =>
        Assets.Register(GameScreenManager.GetScreenName(id), () =>
        {
            SceneObject root = Full(typeof(T).Name, null);
            T screen = root.AddComponent<T>();
            SceneObject buttonObject = SceneObject.Create<RectTransform>("Button", root.Transform);
            var rect = (RectTransform)buttonObject.Transform;
            // Both anchors share one point, centred across and 0.3 of the way up, so the button
            // takes a fixed size instead of stretching with its parent.
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.3f);
            rect.SizeDelta = new Vector2(400f, 150f);
            buttonObject.AddComponent<Image>();
            buttonObject.AddComponent<Button>().OnClick.AddPersistentListener(entry(screen));
            return root;
        });

    private static SceneObject BuildGameScreen()
    {
        SceneObject root = Full("GameScreen", null);
        GameScreen screen = root.AddComponent<GameScreen>();
        screen.m_levelA = SceneObject.Create<RectTransform>("LevelA", root.Transform).AddComponent<Text>();
        screen.m_levelB = SceneObject.Create<RectTransform>("LevelB", root.Transform).AddComponent<Text>();
        screen.m_321 = SceneObject.Create<RectTransform>("321", root.Transform);
        SceneObject bar = SceneObject.Create<RectTransform>("Progress", root.Transform);
        // The left side is evaluated first, so the ProgressBar is added before the Image that
        // becomes its fill; both sit on the same object.
        bar.AddComponent<ProgressBar>().m_progressBarFill = bar.AddComponent<Image>();
        ComeBackPrompt(root.Transform);
        return root;
    }

    private static void ComeBackPrompt(Transform parent)
    {
        SceneObject prompt = SceneObject.Create<RectTransform>("ComeBack", parent);
        // The prompt stays inactive while its components are added and wired, and is switched on
        // once the references are set. Keep new wiring between the two SetActive calls.
        prompt.SetActive(false);
        var controller = new AnimatorController("ComeBack");
        // The controller and the UIAnimator below must know the same three state names; a state
        // added to one belongs in the other too.
        foreach (string state in new[] { ComeBack.ANIM_CBIDLE, ComeBack.ANIM_CBIN, ComeBack.ANIM_CBOUT })
        {
            controller.AddState(state, new AnimationClip(state) { Length = 0.3f });
        }
        Animator animator = prompt.AddComponent<Animator>();
        animator.Controller = controller;
        UIAnimator ui = prompt.AddComponent<UIAnimator>();
        ui.m_animator = animator;
        ui.AddState(ComeBack.ANIM_CBIDLE);
        ui.AddState(ComeBack.ANIM_CBIN);
        ui.AddState(ComeBack.ANIM_CBOUT);
        ComeBack comeBack = prompt.AddComponent<ComeBack>();
        comeBack.m_animator = ui;
        comeBack.m_gameOver = SceneObject.Create<RectTransform>("Meter", prompt.Transform).AddComponent<Image>();
        prompt.SetActive(true);
    }

    /// <summary>
    /// Anchors at zero and one stretch the object over its whole parent; a null parent makes it a
    /// root.
    /// </summary>
    private static SceneObject Full(string name, Transform? parent)
    {
        SceneObject obj = SceneObject.Create<RectTransform>(name, parent);
        var rect = (RectTransform)obj.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        return obj;
    }
}
