using Hemline.Bench.PlainRaylib;
using Hemline.Bench.Report;

namespace Hemline.Bench.Published;

/// <summary>
/// Checks a self-contained build (the Native AOT or ReadyToRun folder the README's publish
/// command makes) against the plain build: a run of two levels recorded by the plain build
/// replays on it with every state hash equal, it starts headless, and it opens its window and
/// saves a screenshot to look at. Fails naming the first step that did not hold.
/// </summary>
/// <remarks>
/// <c>xvfb-run -a dotnet run -c Release --project bench/Hemline.Bench -- published-check DIR [--screenshot FILE]</c>.
/// </remarks>
internal sealed class PublishedCheckHarness : IHarness
{
    public string Name => "published-check";

    public int Run(string[] args)
    {
        if (args.Length == 0 || args[0].StartsWith("--", StringComparison.Ordinal))
        {
            Console.Error.WriteLine("published-check: name the published folder (see the README's publish command)");
            return 2;
        }
        string app = Path.Combine(Path.GetFullPath(args[0]), "Hemline.App");
        if (!File.Exists(app))
        {
            Console.Error.WriteLine($"published-check: no Hemline.App in {args[0]}");
            return 2;
        }
        string plain = Path.Combine(AppContext.BaseDirectory, "Hemline.App.dll");
        string screenshot = Path.GetFullPath(HarnessArgs.Option(args, "--screenshot") ?? Path.Combine(Path.GetTempPath(), "hemline-published-check.png"));
        string work = Directory.CreateTempSubdirectory("hemline-published-check-").FullName;
        try
        {
            string recording = Path.Combine(work, "two-levels.run");
            bool held =
                Step("the plain build records two levels", plain, "--headless", "--autoplay", "--levels", "2", "--seed", "1", "--record", recording, "--data-dir", Path.Combine(work, "plain"))
                && Step("the published build replays them", app, "replay", recording, "--headless", "--data-dir", Path.Combine(work, "replay"))
                && Step("the published build starts headless", app, "--headless", "--frames", "1", "--data-dir", Path.Combine(work, "headless"))
                && Step("the published build opens its window", app, "--autoplay", "--frames", "120", "--screenshot", screenshot, "--data-dir", Path.Combine(work, "window"))
                && File.Exists(screenshot);
            Console.WriteLine(held ? $"published-check: {args[0]} holds; its window: {screenshot}" : "published-check: FAILED");
            return held ? 0 : 1;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static bool Step(string what, string program, params string[] args)
    {
        using System.Diagnostics.Process process = ChildRun.Start(program, args, timed: false);
        Task<string> errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        string said = (output + errors.Result).Trim();
        Console.WriteLine($"{(process.ExitCode == 0 ? "ok  " : "FAIL")} {what}{(said.Length > 0 ? ": " + said.Replace('\n', ' ') : "")}");
        return process.ExitCode == 0;
    }
}
