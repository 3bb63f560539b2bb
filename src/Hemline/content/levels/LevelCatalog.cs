using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Hemline.Content.Levels;

/// <summary>
/// The shipped list of levels in play order, from gentle curves to tight bends, with the
/// needle speed and steering gain they were tuned for.
/// </summary>
/// <param name="NeedleSpeed">World units per second the needle advances (the sewing machine's speed) in a level without a speed of its own.</param>
/// <param name="SteeringGain">Degrees per viewport width of drag, per frame (the sewing machine's input multiplier).</param>
/// <param name="Levels">The levels in play order.</param>
public sealed record LevelCatalog(float NeedleSpeed, float SteeringGain, IReadOnlyList<LevelDefinition> Levels)
{
    /// <summary>The manifest name of the embedded level file.</summary>
    public const string RESOURCE_NAME = "Hemline.Content.Levels.levels.json";

    /// <summary>The speed the needle runs at in <paramref name="level"/>: its own, else the file's.</summary>
    public float SpeedOf(LevelDefinition level) => level.NeedleSpeed ?? NeedleSpeed;

    /// <summary>Reads the level file built into the game.</summary>
    /// <remarks>The file ships inside the assembly, so a missing or damaged one is a build fault and throws.</remarks>
    public static LevelCatalog Load()
    {
        using Stream stream = typeof(LevelCatalog).Assembly.GetManifestResourceStream(RESOURCE_NAME)
            ?? throw new InvalidOperationException($"The level file '{RESOURCE_NAME}' is not built into the game.");
        using StreamReader reader = new(stream);
        return Parse(reader.ReadToEnd());
    }

    /// <summary>Reads a level file; anything malformed throws <see cref="InvalidDataException"/> naming the place.</summary>
    public static LevelCatalog Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            using JsonDocument document = JsonDocument.Parse(json);
            JsonElement root = document.RootElement;
            float speed = PositiveNumber(root, "needleSpeed", "the level file");
            float gain = PositiveNumber(root, "steeringGain", "the level file");
            List<LevelDefinition> levels = [];
            foreach (JsonElement level in Property(root, "levels", JsonValueKind.Array, "the level file").EnumerateArray())
            {
                levels.Add(ParseLevel(level, $"level {levels.Count + 1}"));
            }
            if (levels.Count == 0)
            {
                throw new InvalidDataException("The level file lists no levels.");
            }
            return new LevelCatalog(speed, gain, levels);
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"The level file is not valid JSON: {exception.Message}", exception);
        }
        catch (Exception exception) when (exception is InvalidOperationException or ArgumentException)
        {
            // Half a surrogate pair, raw or escaped in a name or a text, which JSON's UTF-8 cannot hold.
            throw new InvalidDataException($"The level file holds text that is not valid Unicode: {exception.Message}", exception);
        }
    }

    private static LevelDefinition ParseLevel(JsonElement level, string where)
    {
        string garment = Property(level, "garment", JsonValueKind.String, where).GetString()!;
        if (garment.Length == 0)
        {
            throw new InvalidDataException($"The garment of {where} is empty.");
        }
        float startRotation = Number(Property(level, "startRotation", JsonValueKind.Number, where), $"the start angle of {where}");
        List<Vector3> points = [];
        foreach (JsonElement point in Property(level, "points", JsonValueKind.Array, where).EnumerateArray())
        {
            string which = $"point {points.Count + 1} of {where}";
            if (point.ValueKind != JsonValueKind.Array || point.GetArrayLength() != 2)
            {
                throw new InvalidDataException($"The {which} is not an [x, y] pair.");
            }
            points.Add(new Vector3(Number(point[0], which), Number(point[1], which), 0f));
        }
        if (points.Count < 2)
        {
            throw new InvalidDataException($"The seam path of {where} needs at least two points, it has {points.Count}.");
        }
        float? speed = level.TryGetProperty("needleSpeed", out _) ? PositiveNumber(level, "needleSpeed", where) : null;
        return new LevelDefinition(garment, points, startRotation, speed);
    }

    private static JsonElement Property(JsonElement element, string name, JsonValueKind kind, string where)
    {
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty(name, out JsonElement value) || value.ValueKind != kind)
        {
            throw new InvalidDataException($"\"{name}\" of {where} is missing or not a{(kind == JsonValueKind.Array ? "n" : "")} {kind.ToString().ToLower(CultureInfo.InvariantCulture)}.");
        }
        return value;
    }

    private static float PositiveNumber(JsonElement element, string name, string where)
    {
        float value = Number(Property(element, name, JsonValueKind.Number, where), $"\"{name}\"");
        return value > 0f ? value : throw new InvalidDataException($"\"{name}\" of {where} must be above zero, it is {value.ToString(CultureInfo.InvariantCulture)}.");
    }

    private static float Number(JsonElement element, string what)
    {
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetSingle(out float value) || !float.IsFinite(value))
        {
            throw new InvalidDataException($"The {what} is not a finite number.");
        }
        return value;
    }
}
