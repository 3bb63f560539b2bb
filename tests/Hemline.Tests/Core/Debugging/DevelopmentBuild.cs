namespace Hemline.Tests.Core.Debugging;

/// <summary>
/// Whether this build of the tests has a development feature. The logging and assert calls
/// are removed where they are written (in the test's own code), so the test assembly's build
/// symbols decide, not the game's.
/// </summary>
internal static class DevelopmentBuild
{
    /// <summary>Why a test of <paramref name="feature"/> cannot run in this build; null when it can.</summary>
    public static string? SkipReason(DevelopmentFeature feature) => Has(feature)
        ? null
        : $"tests a development-build feature ({feature}) that this build compiles away; run it with -c Debug";

    private static bool Has(DevelopmentFeature feature) => feature switch
    {
#if CANDIDATE_DEBUG || NOT_SERVER_ENVIROMENT_CANDIDATE
        DevelopmentFeature.DebugLog => true,
#endif
#if LORVEX_ASSERTS
        DevelopmentFeature.Asserts => true,
#endif
        _ => false,
    };
}
