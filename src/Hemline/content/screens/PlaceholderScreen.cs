using Loom;

namespace Hemline.Content;

/// <summary>A stand-in screen: its control opens the next screen of the game's flow.</summary>
public sealed class PlaceholderScreen : UI.Screen
{
    /// <summary>The screen its control opens.</summary>
    [Configured] public GameScreenManager.ScreenID m_next;

    /// <summary>Bound to the screen's control: replaces this screen with the next one.</summary>
    public void Continue() => GameScreenManager.ReplaceScreen(m_next, false);
}
