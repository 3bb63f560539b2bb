namespace LorvexCore.Events;

public static partial class UIEvents
{
    /// <summary>A pop-up count handler.</summary>
    public delegate void BasicEvent1ArgInt(int totalActivePopUps);
}
