namespace LorvexGameplay;

public partial class UpgradeManager
{
    /// <summary>An upgrade announcement: the upgrade's name.</summary>
    public delegate void StringDelegate(string text);
}
