namespace Loom.Prefs;

/// <summary>Refuses strings that are not valid Unicode (lone surrogates), which no file encoding can keep.</summary>
internal static class WellFormedText
{
    public static void Require(string text, string paramName)
    {
        ArgumentNullException.ThrowIfNull(text, paramName);
        for (int i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i]))
            {
                continue;
            }
            if (!char.IsHighSurrogate(text[i]) || i + 1 == text.Length || !char.IsLowSurrogate(text[i + 1]))
            {
                throw new ArgumentException($"contains a lone surrogate at index {i}; stored preferences keep only valid Unicode text", paramName);
            }
            i++;
        }
    }
}
