namespace LorvexGameplay;

public partial class ResourcesManager
{
    /// <summary>A resource balance announcement: the resource id and its new balance.</summary>
    public delegate void StringLongDelegate(string name, long longInteger);
}
