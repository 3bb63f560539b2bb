namespace LorvexGameplay;

public partial class ExperienceManager
{
    /// <summary>A level-up announcement: the level reached and its reward.</summary>
    public delegate void LevelUpDelegate(int level, int reward);
}
