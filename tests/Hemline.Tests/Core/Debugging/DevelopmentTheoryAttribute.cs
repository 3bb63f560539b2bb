namespace Hemline.Tests.Core.Debugging;

/// <summary>A table of cases of a development-build feature: skipped, with the reason, in a release build.</summary>
public sealed class DevelopmentTheoryAttribute : TheoryAttribute
{
    public DevelopmentTheoryAttribute(DevelopmentFeature feature)
    {
        Skip = DevelopmentBuild.SkipReason(feature);
    }
}
