namespace Hemline.Bench.Faults;

/// <summary>The programs the campaign starts, copied beside the bench by its project references.</summary>
internal static class GameRuns
{
    public const string APP = "Hemline.App.dll";
    public const string SAVE_PROBE = "Hemline.SaveProbe.dll";

    /// <summary>A headless run that plays one level with the autopilot and quits.</summary>
    public static readonly string[] ONE_LEVEL = ["--headless", "--autoplay", "--levels", "1"];

    /// <summary>Whether the autopilot reported a completed level ("level 3 complete: ...").</summary>
    public static bool PlayedALevel(ChildRun run) => run.Output.Contains(" complete: ", StringComparison.Ordinal);
}
