using Loom.Objects;
using LorvexGameplay;

namespace Hemline.Content.Toolkit;

/// <summary>An upgrade the showcase registers: the name its button knows it by, and its data.</summary>
[Serializable]
public sealed class ToolkitUpgrade : IClonedRecord
{
    public string name = "";
    public UpgradeData? data;
}
