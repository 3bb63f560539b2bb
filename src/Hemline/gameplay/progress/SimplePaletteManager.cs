using Loom.Logging;
using Loom.Objects;
using LorvexCore.Utils;

namespace LorvexGameplay;

/// <summary>Picks a level's palette from a configured list, cycling through it as levels go on.</summary>
public class SimplePaletteManager : MonoSingleton<SimplePaletteManager>
{
    /// <summary>The palettes in the order in which levels use them.</summary>
    [Configured] public List<SimplePaletteScriptable> m_palettes = new();

    /// <summary>The palette of <paramref name="levelIndex"/>; levels beyond the list wrap around. Null, with an error logged, when no palette is configured.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The level index is negative.</exception>
    public virtual SimplePaletteScriptable? GetPaletteForLevel(int levelIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(levelIndex);
        if (m_palettes.Count == 0)
        {
            Log.Error("SimplePaletteManager has no palettes", this);
            return null;
        }
        return m_palettes[levelIndex % m_palettes.Count];
    }

    protected override void Init()
    {
    }
}
