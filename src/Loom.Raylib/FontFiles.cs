/*
 * Locates a sans-serif font family among well-known system paths and holds the path of each face.
 * Find walks the candidate rows in order, takes the first whose regular file exists, and keeps its
 * other faces only where their files exist too. PathOf then maps a FontFace to its path, so a null
 * there means the family lacks that face and the caller needs a fallback.
 */
namespace Loom.Raylib;

/// <summary>The TrueType files of one font family; faces other than the regular one may be missing.</summary>
public sealed record FontFiles(string Regular, string? Bold = null, string? Italic = null, string? BoldItalic = null)
{
    // Fonts are looked up on the user's system, never shipped. Families in order of
    // preference; each line names regular, bold, italic, bold italic.
    private static readonly string[][] s_candidates = [.. UnixFamilies(), .. WindowsFamilies()];

    /// <summary>
    /// These rows are tried on every system, since a path that does not exist is simply passed
    /// over. The same family appears under several directories because distributions install it in
    /// different places. A row needs all four entries in the stated order, as Find reads them by
    /// index 0 to 3.
    /// </summary>
    private static string[][] UnixFamilies() =>
    [
        ["/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/truetype/dejavu/DejaVuSans-Oblique.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-BoldOblique.ttf"],
        ["/usr/share/fonts/dejavu/DejaVuSans.ttf", "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/dejavu/DejaVuSans-Oblique.ttf", "/usr/share/fonts/dejavu/DejaVuSans-BoldOblique.ttf"],
        ["/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/TTF/DejaVuSans-Oblique.ttf", "/usr/share/fonts/TTF/DejaVuSans-BoldOblique.ttf"],
        ["/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf", "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Oblique.ttf", "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-BoldOblique.ttf"],
        ["/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
            "/usr/share/fonts/truetype/liberation/LiberationSans-Italic.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-BoldItalic.ttf"],
        ["/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf", "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf",
            "/usr/share/fonts/liberation-sans/LiberationSans-Italic.ttf", "/usr/share/fonts/liberation-sans/LiberationSans-BoldItalic.ttf"],
        ["/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf", "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
            "/usr/share/fonts/truetype/noto/NotoSans-Italic.ttf", "/usr/share/fonts/truetype/noto/NotoSans-BoldItalic.ttf"],
        ["/System/Library/Fonts/Supplemental/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
            "/System/Library/Fonts/Supplemental/Arial Italic.ttf", "/System/Library/Fonts/Supplemental/Arial Bold Italic.ttf"],
        ["/Library/Fonts/Arial.ttf", "/Library/Fonts/Arial Bold.ttf", "/Library/Fonts/Arial Italic.ttf", "/Library/Fonts/Arial Bold Italic.ttf"],
    ];

    private static string[][] WindowsFamilies()
    {
        // Off Windows there is no Windows folder to build paths from, so no rows are added.
        if (!OperatingSystem.IsWindows())
        {
            return [];
        }
        // Asked of the system because Windows need not be installed on drive C.
        string fonts = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
        return
        [
            [.. new[] { "segoeui.ttf", "segoeuib.ttf", "segoeuii.ttf", "segoeuiz.ttf" }.Select(f => Path.Combine(fonts, f))],
            [.. new[] { "arial.ttf", "arialbd.ttf", "ariali.ttf", "arialbi.ttf" }.Select(f => Path.Combine(fonts, f))],
        ];
    }

    /// <summary>The file of a face, or null when the family lacks it.</summary>
    public string? PathOf(FontFace face) => face switch
    {
        FontFace.Regular => Regular,
        FontFace.Bold => Bold,
        FontFace.Italic => Italic,
        FontFace.BoldItalic => BoldItalic,
        _ => throw new ArgumentOutOfRangeException(nameof(face), face, "Unknown font face."),
    };

    /// <summary>The first usual sans-serif family present on this system, or null when none is.</summary>
    public static FontFiles? Find() => Find(File.Exists);

    /// <summary>
    /// Takes the existence test as a parameter, so the choice can be exercised without real files.
    /// </summary>
    internal static FontFiles? Find(Func<string, bool> exists)
    {
        foreach (string[] family in s_candidates)
        {
            // The regular file alone decides. If DejaVuSans.ttf is present without its bold file,
            // that family still wins with Bold null, even when a later family has all four faces.
            if (exists(family[0]))
            {
                return new FontFiles(family[0], Existing(family[1], exists), Existing(family[2], exists), Existing(family[3], exists));
            }
        }
        return null;
    }

    /// <summary>
    /// Turns a missing file into null, so a non-null face was present when looked up.
    /// </summary>
    private static string? Existing(string path, Func<string, bool> exists) => exists(path) ? path : null;
}
