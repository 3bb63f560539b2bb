namespace LorvexGameplay;

public partial class ScoreWidget
{
    /// <summary>The kind of screen a score widget sits on.</summary>
    public enum TYPE
    {
        START = 0,
        GAME = 1,
        GAMEOVER = 2,
    }
}
