namespace LorvexGameplay;

public partial class ExperienceManager
{
    /// <summary>An XP announcement: the fraction of the current level reached.</summary>
    public delegate void FloatDelegate(float floatValue);
}
