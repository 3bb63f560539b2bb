using Loom.Content;
using Loom.Objects;

namespace LorvexGameplay;

/// <summary>The level table: one entry per 0-based level, with the XP threshold that completes it and its reward.</summary>
public partial class ExpData : DataAsset
{
    [Configured] public LevelData[] levelData = [];
}
