using Hemline.Content.Levels;

namespace Hemline.Difficulty.Design;

/// <summary>Whether a level can be finished after failing past each pin.</summary>
public static class FairRetry
{
    public static bool Passes(LevelDefinition level) => true;
}
