using LorvexCore.Extensions;
using LorvexGameplay;

/// <summary>
/// Display names for computer opponents, handed out one after another from a built-in table of
/// 255 first names and nicknames, or from its 170 entries written in Latin letters only.
/// </summary>
/// <remarks>
/// Both tables share one read position. Without a shuffle the names come in table order.
/// </remarks>
public static class RandomAINameManager
{
    // The tables and the read position keep the names the toolkit's data is known by.
#pragma warning disable IDE1006
    private static string[] m_nameList = [.. RandomAINameTables.NAMES];
    private static string[] m_nameListRestricted = [.. RandomAINameTables.RESTRICTED];
    private static int m_currentIndex;
#pragma warning restore IDE1006

    /// <summary>The name at the read position of the main table; the position moves on and wraps after the last entry.</summary>
    public static string GetRandomName() => Take(m_nameList);

    /// <summary>The name at the read position of the Latin-letter table; the position moves on and wraps after the last entry.</summary>
    /// <remarks>
    /// The main table can leave the shared position beyond this table's end; that counts as the
    /// end reached, so the table starts again with its first entry.
    /// </remarks>
    public static string GetRandomNameRestricted() => Take(m_nameListRestricted);

    /// <summary>Shuffles both tables into a random cyclic order; a seed above 0 seeds the engine's generator first.</summary>
    public static void ShuffleList(int newSeed)
    {
        if (newSeed > 0)
        {
            Loom.Maths.Random.InitState(newSeed);
        }
        m_nameList.Shuffle();
        m_nameListRestricted.Shuffle();
    }

    internal static void ResetStatics()
    {
        m_nameList = [.. RandomAINameTables.NAMES];
        m_nameListRestricted = [.. RandomAINameTables.RESTRICTED];
        m_currentIndex = 0;
    }

    private static string Take(string[] table)
    {
        if (m_currentIndex >= table.Length)
        {
            m_currentIndex = 0;
        }
        string name = table[m_currentIndex];
        m_currentIndex++;
        if (m_currentIndex == table.Length)
        {
            m_currentIndex = 0;
        }
        return name;
    }
}
