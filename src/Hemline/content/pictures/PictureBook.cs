using Loom.Rendering;

namespace Hemline.Content.Pictures;

/// <summary>Every picture of the game, painted in code: at once, or deferred until first drawn.</summary>
public static class PictureBook
{
    private static readonly GarmentPicture[] s_garments = [
        new ApronPicture(), new SkirtPicture(), new ShirtPicture(), new BagPicture(), new TrousersPicture(),
        new HoodiePicture(), new DressPicture(), new ScarfPicture(), new CapPicture(),
        new ScarfPicture("scarf-moss", [Tint.Hex("6E8B3D"), Tint.Hex("EFE6CF"), Tint.Hex("C98F3E"), Tint.Hex("EFE6CF"), Tint.Hex("4E6E58"), Tint.Hex("EFE6CF")]),
        new ScarfPicture("scarf-berry", [Tint.Hex("A7325A"), Tint.Hex("F5E6EA"), Tint.Hex("6C4A8E"), Tint.Hex("F5E6EA"), Tint.Hex("D9738B"), Tint.Hex("F5E6EA")]),
    ];

    /// <summary>The names of the garments, as levels refer to them.</summary>
    public static IReadOnlyList<string> GarmentNames { get; } = [.. s_garments.Select(g => g.Name)];

    /// <summary>The garment whose shape <paramref name="name"/> has: the garment itself, or the one a colourway recolours.</summary>
    public static string ShapeOf(string name) => Find(name).Shape;

    /// <summary>Paints the garment named <paramref name="name"/>; an unknown name is a programming error.</summary>
    public static Texture2D DrawGarment(string name)
    {
        Texture2D picture = Find(name).Draw();
        picture.Paint();
        return picture;
    }

    /// <summary>Every garment with the shape <paramref name="shape"/>: the garment itself first, then its colourways.</summary>
    public static IReadOnlyList<string> LooksOf(string shape) => [.. s_garments.Where(g => g.Shape == shape).Select(g => g.Name)];

    private static GarmentPicture Find(string name) =>
        s_garments.FirstOrDefault(g => g.Name == name) ?? throw new ArgumentException($"There is no garment named '{name}'.", nameof(name));

    /// <summary>The names of every picture <see cref="DrawAll"/> paints.</summary>
    public static IReadOnlyList<string> PictureNames { get; } =
        [.. GarmentNames, TablePicture.NAME, HandPicture.LEFT, HandPicture.RIGHT, FlagPicture.NAME, ManikinPicture.NAME, MachinePicture.NAME];

    /// <summary>Paints every picture at once, in parallel, keyed by picture name.</summary>
    public static IReadOnlyDictionary<string, Texture2D> DrawAll()
    {
        IReadOnlyDictionary<string, Texture2D> pictures = Deferred();
        Parallel.ForEach(pictures.Values, picture => picture.Paint());
        return pictures;
    }

    /// <summary>Every picture keyed by name, each painted when its pixels are first needed.</summary>
    public static IReadOnlyDictionary<string, Texture2D> Deferred()
    {
        List<(string Name, Func<Texture2D> Draw)> jobs =
        [
            .. s_garments.Select(g => (g.Name, (Func<Texture2D>)g.Draw)),
            (TablePicture.NAME, TablePicture.Draw),
            (HandPicture.LEFT, () => HandPicture.Draw(false, HandPicture.DefaultSkin)),
            (HandPicture.RIGHT, () => HandPicture.Draw(true, HandPicture.DefaultSkin)),
            (FlagPicture.NAME, FlagPicture.Draw),
            (ManikinPicture.NAME, ManikinPicture.Draw),
            (MachinePicture.NAME, MachinePicture.Draw),
        ];
        return jobs.ToDictionary(job => job.Name, job => job.Draw());
    }
}
