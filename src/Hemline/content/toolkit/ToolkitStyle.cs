namespace Hemline.Content.Toolkit;

/// <summary>The showcase's layout and type sizes, in canvas units of the 1080 × 1920 reference; its colours are the game's (<see cref="Screens.UiPalette"/>).</summary>
internal static class ToolkitStyle
{
    /// <summary>The width of the column every page is laid out in; wider windows show margins beside it.</summary>
    public const float COLUMN_WIDTH = 1080f;
    public const float COLUMN_HEIGHT = 1920f;
    public const float MARGIN = 40f;

    public const int TITLE_SIZE = 44;
    public const int BODY_SIZE = 38;
    public const int SMALL_SIZE = 30;
    public const int NUMBER_SIZE = 64;
}
