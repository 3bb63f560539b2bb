using System.Globalization;
using System.Numerics;
using Loom.Maths;
using Loom.Rendering;

namespace Hemline.Content.Screens;

/// <summary>
/// The pictures of the screens and pop-ups, made on first use and shared by every template
/// built with the same set, so a picture used on several screens is painted once (when it is
/// first drawn, or ahead of time by <see cref="Hemline.Content.PictureWarmup"/>).
/// </summary>
internal sealed class UiSprites
{
    private readonly Dictionary<string, Sprite> m_made = new(StringComparer.Ordinal);

    /// <summary>The textures of every sprite made so far (painted or still waiting to be), each with the key that tells it apart.</summary>
    public IEnumerable<(string Key, Texture2D Texture)> Textures => m_made.Select(made => (made.Key, made.Value.Texture));

    public Sprite RoundRect(Vector2 size, float radius) => Get(Key("round", size, radius), () => UiArt.RoundRect(size, radius));

    /// <summary>A soft-edged shape for shadows; its picture is larger than <paramref name="size"/> by <paramref name="blur"/> on each side.</summary>
    public Sprite Soft(Vector2 size, float radius, float blur) => Get(Key("soft", size, radius, blur), () => UiArt.Soft(size, radius, blur));

    public Sprite Circle(float diameter) => Get(Key("circle", diameter), () => UiArt.Circle(diameter));

    public Sprite Ring(float diameter, float width) => Get(Key("ring", diameter, width), () => UiArt.Ring(diameter, width));

    public Sprite Fade() => Get("fade", UiArt.Fade);

    public Sprite Face(Vector2 size, float radius, Color color) => Get(Key("face", size, radius, color.R, color.G, color.B), () => UiArt.Face(size, radius, color));

    public Sprite Panel(Vector2 size, float radius) => Get(Key("panel", size, radius), () => UiArt.Panel(size, radius));

    public Sprite Badge(float diameter, Color color) => Get(Key("badge", diameter, color.R, color.G, color.B), () => UiArt.Badge(diameter, color));

    public Sprite BarTrack(Vector2 size) => Get(Key("track", size), () => UiArt.BarTrack(size));

    public Sprite BarFill(Vector2 size) => Get(Key("fill", size), () => UiArt.BarFill(size));

    public Sprite Ribbon(Vector2 size, Color color) => Get(Key("ribbon", size, color.R, color.G, color.B), () => IconArt.Ribbon(size, color));

    public Sprite Star(float size, bool lit) => Get(Key(lit ? "star" : "star-empty", size), () => IconArt.Star(size, lit));

    public Sprite Spool(float size) => Get(Key("spool", size), () => IconArt.Spool(size));

    public Sprite Needle(float size) => Get(Key("needle", size), () => IconArt.Needle(size));

    public Sprite Scissors(float size) => Get(Key("scissors", size), () => IconArt.Scissors(size));

    public Sprite Arrow(float size) => Get(Key("arrow", size), () => IconArt.Arrow(size));

    public Sprite Retry(float size) => Get(Key("retry", size), () => IconArt.Retry(size));

    public Sprite Cross(float size) => Get(Key("cross", size), () => IconArt.Cross(size));

    public Sprite Speaker(float size, bool sounding) => Get(Key(sounding ? "speaker" : "speaker-off", size), () => IconArt.Speaker(size, sounding));

    public Sprite Signal(float size) => Get(Key("signal", size), () => IconArt.Signal(size));

    private Sprite Get(string key, Func<Texture2D> paint)
    {
        if (!m_made.TryGetValue(key, out Sprite? sprite))
        {
            sprite = Sprite.Create(paint(), new Vector2(0.5f, 0.5f), 100f * UiArt.PIXELS_PER_UNIT);
            m_made.Add(key, sprite);
        }
        return sprite;
    }

    private static string Key(string kind, Vector2 size, params float[] more) => Key(kind, [size.X, size.Y, .. more]);

    private static string Key(string kind, params float[] values) =>
        kind + ":" + string.Join(",", values.Select(v => v.ToString("0.###", CultureInfo.InvariantCulture)));
}
