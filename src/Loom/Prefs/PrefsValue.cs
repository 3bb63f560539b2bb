namespace Loom.Prefs;

/// <summary>One stored preference: its kind and the field that belongs to that kind.</summary>
/// <remarks>A class, not a struct: collections of it then run on the runtime's shared, precompiled
/// generic code, which keeps a cold start from compiling a dictionary of its own.</remarks>
internal sealed record PrefsValue(PrefsKind Kind, string Text, int Int, float Float)
{
    public static PrefsValue OfString(string value) => new(PrefsKind.String, value, 0, 0f);

    public static PrefsValue OfInt(int value) => new(PrefsKind.Int, "", value, 0f);

    // Every NaN is stored as the one canonical NaN, so the file (which can only spell "NaN")
    // reads back to the same bits the checksum was taken over.
    public static PrefsValue OfFloat(float value) => new(PrefsKind.Float, "", 0, float.IsNaN(value) ? float.NaN : value);
}
