namespace LorvexCore.Debugging;

public static partial class Debugger
{
    /// <summary>A colour a message may be given; no output depends on it.</summary>
    public enum Colour
    {
        WHITE,
        RED,
        BLUE,
        GREEN,
        YELLOW,
        BLACK,
    }
}
