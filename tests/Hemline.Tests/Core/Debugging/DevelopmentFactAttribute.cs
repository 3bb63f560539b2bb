namespace Hemline.Tests.Core.Debugging;

/// <summary>A test of a development-build feature: skipped, with the reason, in a release build.</summary>
public sealed class DevelopmentFactAttribute : FactAttribute
{
    public DevelopmentFactAttribute(DevelopmentFeature feature)
    {
        Skip = DevelopmentBuild.SkipReason(feature);
    }
}
