using Hemline.Content.Levels;
using Hemline.Content.Pictures;

namespace Hemline.Difficulty.Design;

/// <summary>
/// Hands a garment's colourways out along each run of levels sewn on its shape, in turn, so
/// that no two levels in a row look alike: the hardest seams fit only one garment, and a run of
/// them in one colour reads as the same level again.
/// </summary>
public static class Colourways
{
    public static IReadOnlyList<LevelDefinition> Dress(IReadOnlyList<LevelDefinition> levels)
    {
        var dressed = new List<LevelDefinition>(levels.Count);
        int inRun = 0;
        for (int i = 0; i < levels.Count; i++)
        {
            string shape = PictureBook.ShapeOf(levels[i].Garment);
            inRun = i > 0 && PictureBook.ShapeOf(levels[i - 1].Garment) == shape ? inRun + 1 : 0;
            IReadOnlyList<string> looks = PictureBook.LooksOf(shape);
            dressed.Add(levels[i] with { Garment = looks[inRun % looks.Count] });
        }
        return dressed;
    }
}
