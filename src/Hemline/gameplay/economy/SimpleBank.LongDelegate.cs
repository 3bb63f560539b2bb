namespace LorvexGameplay;

public partial class SimpleBank
{
    /// <summary>A balance announcement.</summary>
    public delegate void LongDelegate(long longInteger);
}
