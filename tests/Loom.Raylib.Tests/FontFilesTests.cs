/*
 * Checks how FontFiles.Find chooses a font family, with a predicate that says which paths exist,
 * so the results do not depend on the fonts installed.
 */
namespace Loom.Raylib.Tests;

public class FontFilesTests
{
    private const string DEJAVU = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string DEJAVU_BOLD = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    private const string LIBERATION = "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf";
    private const string LIBERATION_BOLD = "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf";

    [Fact]
    public void DejaVu_Sans_comes_first_with_the_faces_it_has()
    {
        FontFiles? files = FontFiles.Find(new HashSet<string> { DEJAVU, DEJAVU_BOLD, LIBERATION, LIBERATION_BOLD }.Contains);

        Assert.Equal(new FontFiles(DEJAVU, DEJAVU_BOLD), files);
        Assert.Null(files!.PathOf(FontFace.Italic));
    }

    [Fact]
    public void A_family_is_taken_whole_never_mixed_with_another()
    {
        // DejaVu's bold exists here without its regular face, so the whole family is passed over
        // and Liberation supplies both faces.
        FontFiles? files = FontFiles.Find(new HashSet<string> { DEJAVU_BOLD, LIBERATION, LIBERATION_BOLD }.Contains);

        Assert.Equal(new FontFiles(LIBERATION, LIBERATION_BOLD), files);
    }

    [Fact]
    public void No_known_font_finds_nothing()
    {
        Assert.Null(FontFiles.Find(_ => false));
    }
}
