using System.Collections;
using System.Text;
using CsCheck;
using Hemline.Content.Levels;
using Loom.Prefs;
using LorvexCore.SaveData;
using LorvexCore.Utils;

namespace Hemline.Fuzz;

/// <summary>
/// The readers of data from outside the program: the stored-preference file, the save-data JSON
/// reader, the bucket document decoder (JSON, Base64, gzip and JSON again) and the level file.
/// </summary>
/// <remarks>
/// Each may fail only as it documents: the preference and level readers with an
/// <see cref="InvalidDataException"/>, the JSON reader and the bucket decoder by returning no
/// value. What the JSON reader and the bucket decoder accept must also be writable again, and
/// the JSON reader must read that writing back as the same value.
/// </remarks>
public static class FuzzTargets
{
    /// <summary>Every target, by name.</summary>
    public static IReadOnlyList<FuzzTarget> All { get; } =
    [
        new("prefs", Prefs(), ReadPrefs),
        new("json", Around(JsonSeeds()), ReadJson),
        new("bucket", Buckets(), ReadBucket),
        new("levels", Around(LevelSeeds()), ReadLevels),
    ];

    private static Gen<byte[]> Around(IEnumerable<string> seeds) => FuzzInputs.Around([.. seeds.Select(Encoding.UTF8.GetBytes)]);

    private static void ReadPrefs(byte[] bytes)
    {
        try
        {
            _ = PrefsFileReader.Read(bytes);
        }
        catch (InvalidDataException)
        {
            // Documented: the file is damaged.
        }
    }

    private static void ReadJson(byte[] bytes)
    {
        bool success = false;
        object? value = JsonSerializer.JsonDecode(FuzzInputs.Text(bytes), ref success);
        if (success)
        {
            RequireWrittenBack(value);
        }
    }

    private static void ReadBucket(byte[] bytes)
    {
        Hashtable? table = SaveDocument.Unpack(FuzzInputs.Text(bytes), out _);
        if (table != null)
        {
            RequireWrittenBack(table);
        }
    }

    private static void ReadLevels(byte[] bytes)
    {
        try
        {
            _ = LevelCatalog.Parse(FuzzInputs.Text(bytes));
        }
        catch (InvalidDataException)
        {
            // Documented: the level file is malformed.
        }
    }

    // What was read is saved again at the next quit: it must have a JSON form that reads back the same.
    private static void RequireWrittenBack(object? value)
    {
        string text = JsonSerializer.JsonEncode(value)
            ?? throw new InvalidOperationException("A value the reader accepted cannot be written back.");
        bool success = false;
        object? back = JsonSerializer.JsonDecode(text, ref success);
        if (!success || !JsonValues.SameKindAndValue(value, back))
        {
            throw new InvalidOperationException($"A value read back from its own writing differs: {text}");
        }
    }

    private static Gen<byte[]> Prefs()
    {
        Gen<byte[]> whole = Gen.Select(Gen.OneOf(PrefsKeys()), PrefsValues()).Array[0, 6].Select(WritePrefs);
        return Gen.Frequency((1, whole), (6, FuzzInputs.Mutated(whole)), (2, FuzzInputs.Soup()));
    }

    private static byte[] WritePrefs((string Key, PrefsValue Value)[] entries)
    {
        Dictionary<string, PrefsValue> values = new(StringComparer.Ordinal);
        foreach ((string key, PrefsValue value) in entries)
        {
            values[key] = value;
        }
        return PrefsFile.Write(values);
    }

    private static string[] PrefsKeys() => ["level", "name", "Audio", "BUCKET_USE_STATS", "", "a\nb", "caf\u00e9", "\U0001F600", "\"quoted\"", "level.damaged-1"];

    private static Gen<PrefsValue> PrefsValues() => Gen.Frequency(
        (2, Gen.Int.Select(PrefsValue.OfInt)),
        (2, Gen.UInt.Select(bits => PrefsValue.OfFloat(BitConverter.UInt32BitsToSingle(bits)))),
        (2, Gen.String.Where(IsWellFormed).Select(PrefsValue.OfString)),
        (1, Gen.OneOf(JsonSeeds().Select(Packed).ToArray()).Select(PrefsValue.OfString)));

    private static bool IsWellFormed(string text) =>
        !text.Where((c, i) => char.IsHighSurrogate(c) ? i + 1 == text.Length || !char.IsLowSurrogate(text[i + 1]) : char.IsLowSurrogate(c) && (i == 0 || !char.IsHighSurrogate(text[i - 1]))).Any();

    // Documents whose outer JSON, whose Base64 and gzip, or whose inner table is damaged.
    private static Gen<byte[]> Buckets()
    {
        byte[][] documents = [.. JsonSeeds().Select(seed => Encoding.UTF8.GetBytes(Packed(seed)))];
        Gen<byte[]> tables = Around(JsonSeeds()).Select(table => Encoding.UTF8.GetBytes(Packed(FuzzInputs.Text(table))));
        Gen<byte[]> streams = FuzzInputs.Mutated(Gen.OneOf(JsonSeeds().Select(Gzip).ToArray()))
            .Select(gzip => Encoding.UTF8.GetBytes(Document(Convert.ToBase64String(gzip))));
        return Gen.Frequency((3, FuzzInputs.Around(documents)), (3, tables), (3, streams));
    }

    private static string Packed(string table) => Document(Compression.CompressStringGZip(table));

    private static string Document(string data) => "{\"version\":\"0.0.1.0\", \"compressed\":true, \"data\":\"" + data + "\"}";

    private static byte[] Gzip(string table) => Convert.FromBase64String(Compression.CompressStringGZip(table));

    private static IEnumerable<string> JsonSeeds() =>
    [
        "{\"MUSIC_ENABLED\":1, \"SFX_ENABLED\":0}",
        "{\"stats_boot_count\":12, \"stats_install_time\":\"1766000000000\", \"current_install_version\":\"0.0.1.0\", \"stats_session_count\":3}",
        "{\"simple_bank_money\":\"12345678901234\", \"progress_manager_level\":7, \"upgrade_manager_upgradeSpeed\":0.100000001490116}",
        "{\"list\":[1, -2147483648, 9223372036854775807, 1.0E+20, 0.0, \"caf\\u00e9 \\ud83d\\ude00\", true, false, null, {\"deep\":[[]]}]}",
        "{\"savedList\":[1, 2, 3]}",
        "{}",
    ];

    private static IEnumerable<string> LevelSeeds()
    {
        using Stream stream = typeof(LevelCatalog).Assembly.GetManifestResourceStream(LevelCatalog.RESOURCE_NAME)!;
        using StreamReader reader = new(stream);
        return
        [
            reader.ReadToEnd(),
            "{\"needleSpeed\": 1, \"steeringGain\": 4, \"levels\": [{\"garment\": \"cap\", \"startRotation\": 0, \"points\": [[0, 0], [1, 1]]}]}",
        ];
    }
}
