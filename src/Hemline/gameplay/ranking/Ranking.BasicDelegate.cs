namespace LorvexGameplay;

public partial class Ranking
{
    /// <summary>A ranking announcement: no arguments.</summary>
    public delegate void BasicDelegate();
}
