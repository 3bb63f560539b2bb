using LorvexCore.Utils;

/// <summary>Marks the advertising icon of a store page layout; it does nothing at run time.</summary>
public sealed class AndroidAdIcon : BaseBehaviour
{
}
