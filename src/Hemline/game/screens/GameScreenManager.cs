/// <summary>The game's screens by identifier, opened on the screen stack by the asset path of their template.</summary>
public static class GameScreenManager
{
    /// <summary>The game's screen names; not the tag enumeration screens carry.</summary>
    public enum ScreenID
    {
        NONE = 0,
        START_SCREEN = 1,
        GAMEPLAY_SCREEN = 2,
        LEVEL_COMPLETE = 3,
        GAME_OVER = 4,
        LEVEL_SELECT = 5,
    }

    /// <summary>The asset path of each screen's template, indexed by <see cref="ScreenID"/>; "NONE" names no template.</summary>
    public static readonly string[] ScreenNames =
    [
        "NONE",
        "Prefabs/Screens/StartScreen",
        "Prefabs/Screens/GameScreen",
        "Prefabs/Screens/LevelCompleteScreen",
        "Prefabs/Screens/GameOverScreen",
        "Prefabs/Screens/LevelSelectScreen",
    ];

    public static string GetScreenName(ScreenID screen)
    {
        int index = (int)screen;
        if (index < 0 || index >= ScreenNames.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(screen), screen, $"{(int)screen} is not a screen of the game; the screens are 0 to {ScreenNames.Length - 1}.");
        }
        return ScreenNames[index];
    }

    public static UI.Screen PushScreen(ScreenID screen, bool pushBehind) => UI.ScreenManager.Instance.PushScreen(GetScreenName(screen), pushBehind);

    public static UI.Screen ReplaceScreen(ScreenID screen, bool pushBehind) => UI.ScreenManager.Instance.ReplaceScreen(GetScreenName(screen), pushBehind);

    public static void PopScreen() => UI.ScreenManager.Instance.PopScreen();
}
