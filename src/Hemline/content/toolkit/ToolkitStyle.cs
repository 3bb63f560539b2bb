using Loom;

namespace Hemline.Content.Toolkit;

/// <summary>The showcase's colours and type sizes, in canvas units of the 1080 × 1920 reference.</summary>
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

    public static readonly Color Paper = Color.FromBytes(246, 239, 227);
    public static readonly Color Card = Color.FromBytes(255, 251, 244);
    public static readonly Color Ink = Color.FromBytes(59, 47, 47);
    public static readonly Color Muted = Color.FromBytes(140, 124, 116);
    public static readonly Color Accent = Color.FromBytes(217, 83, 79);
    public static readonly Color AccentDark = Color.FromBytes(150, 52, 50);
    public static readonly Color Money = Color.FromBytes(46, 125, 50);
    public static readonly Color Gold = Color.FromBytes(240, 180, 41);
    public static readonly Color Sky = Color.FromBytes(66, 133, 180);
    public static readonly Color Leaf = Color.FromBytes(98, 160, 84);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.45f);
    public static readonly Color Clear = new(1f, 1f, 1f, 0f);
    public static readonly Color TabIdle = Color.FromBytes(120, 96, 88);

    /// <summary>The ground under the moving pieces of the motion page.</summary>
    public static readonly Color Ground = Color.FromBytes(38, 62, 74);
    public static readonly Color Lane = Color.FromBytes(48, 78, 92);
}
