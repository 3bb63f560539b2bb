using System.Collections;
using System.Globalization;

namespace LorvexCore.Utils;

/// <summary>Orders the members of a written object by their key's text, ordinally: the same order in every process.</summary>
internal sealed class KeyOrder : IComparer
{
    public static KeyOrder Instance { get; } = new();

    public int Compare(object? x, object? y) => string.CompareOrdinal(Text(x), Text(y));

    private static string Text(object? key) => Convert.ToString(key, CultureInfo.InvariantCulture) ?? "";
}
