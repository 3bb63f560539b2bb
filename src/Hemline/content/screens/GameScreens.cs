using Hemline.Content.PopUps;
using Loom.Content;
using Loom.Objects;

namespace Hemline.Content.Screens;

/// <summary>Registers the templates of the game's screens and of the two pop-ups under their asset paths.</summary>
/// <remarks>
/// Each template is built on its first load and shares its pictures with the others, so a
/// picture on several screens is painted once per world.
/// </remarks>
public static class GameScreens
{
    /// <summary>The asset path of the screens' shared picture set.</summary>
    internal const string SPRITES = "Pictures/ScreenSprites";

    /// <summary>Every screen the game can show.</summary>
    internal static IReadOnlyList<GameScreenManager.ScreenID> Screens { get; } =
    [
        GameScreenManager.ScreenID.START_SCREEN, GameScreenManager.ScreenID.GAMEPLAY_SCREEN, GameScreenManager.ScreenID.LEVEL_COMPLETE,
        GameScreenManager.ScreenID.GAME_OVER, GameScreenManager.ScreenID.LEVEL_SELECT,
    ];

    public static void Register()
    {
        var kit = new UiKit();
        Assets.Register(SPRITES, () => kit.Sprites);
        RegisterScreen(GameScreenManager.ScreenID.START_SCREEN, () => StartScreenTemplate.Build(kit));
        RegisterScreen(GameScreenManager.ScreenID.GAMEPLAY_SCREEN, () => GameScreenTemplate.Build(kit));
        RegisterScreen(GameScreenManager.ScreenID.LEVEL_COMPLETE, () => LevelCompleteScreenTemplate.Build(kit));
        RegisterScreen(GameScreenManager.ScreenID.GAME_OVER, () => GameOverScreenTemplate.Build(kit));
        RegisterScreen(GameScreenManager.ScreenID.LEVEL_SELECT, () => LevelSelectScreenTemplate.Build(kit));
        PopUpTemplates.Register(kit);
    }

    private static void RegisterScreen(GameScreenManager.ScreenID screen, Func<SceneObject> builder) =>
        Assets.Register(GameScreenManager.GetScreenName(screen), builder);
}
