namespace Hemline.Tests.Core.Debugging;

/// <summary>What only a development build has; a release build compiles these away.</summary>
public enum DevelopmentFeature
{
    /// <summary>The debug log's operations and its file (CANDIDATE_DEBUG or NOT_SERVER_ENVIROMENT_CANDIDATE).</summary>
    DebugLog,

    /// <summary>Assert reports in the dialog (LORVEX_ASSERTS).</summary>
    Asserts,
}
