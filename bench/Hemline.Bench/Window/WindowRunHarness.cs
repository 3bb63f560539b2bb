using System.Diagnostics;
using System.Globalization;
using Hemline.Bench.PlainRaylib;
using Hemline.Content;
using Hemline.Content.Pictures;
using Loom.Audio;
using Loom.Inputs;
using Loom.Objects;
using Loom.Raylib;
using Loom.Rendering;
using Loom.Replay;
using Hemline.Replay;
using Loom.Runtime;
using Loom.UI;

namespace Hemline.Bench.Window;

/// <summary>
/// Plays the game in its window from a fresh save (the first start, a forced first game over,
/// then <c>--levels</c> levels, 4 by default, with their first level complete), keeps a log of
/// every frame (frames.csv in <c>--out</c>) and prints the ten longest frames after the first
/// with what happened in them. With <c>PULSE_SINK</c> naming a null sink, it records what the
/// game plays and reports its silent gaps and its largest step. Exits 1 when a frame after the
/// first lasted longer than 33 ms, the music had a gap, or the run could not finish.
/// </summary>
/// <remarks>
/// The harness paces the frames itself at 60 per second (raylib's own wait is switched off),
/// so that it can tell a frame's work from its wait. Run it under <c>xvfb-run -a</c>.
/// </remarks>
internal sealed class WindowRunHarness : IHarness
{
    public const double FRAME_BUDGET_MS = 33.0;
    private const double FRAME_SECONDS = 1.0 / 60.0;
    private const int MAX_FRAMES = 60 * 60 * 8;

    public string Name => "window-run";

    public int Run(string[] args)
    {
        int levels = HarnessArgs.IntOption(args, "--levels", 4);
        string output = HarnessArgs.Option(args, "--out") ?? Path.Combine(Path.GetTempPath(), "hemline-window-run");
        Directory.CreateDirectory(output);
        string data = Directory.CreateTempSubdirectory("hemline-window-run-data").FullName;
        try
        {
            using SoundRecording? recording = SoundRecording.Start(Path.Combine(output, "sound.wav"));
            WindowRun? run = Play(levels, data);
            if (run == null)
            {
                return 1;
            }
            File.WriteAllLines(Path.Combine(output, "frames.csv"), [FrameRecord.CSV_HEADER, .. run.Frames.Select(f => f.ToCsv())]);
            bool smooth = Report(run);
            bool quiet = recording == null || ReportSound(recording, run);
            Console.WriteLine($"frame log: {Path.Combine(output, "frames.csv")}");
            return run.Finished && smooth && quiet ? 0 : 1;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static WindowRun? Play(int levels, string data)
    {
        // As the program opens its window: the font and the sounds are made on worker threads meanwhile.
        PreparedFonts fonts = PreparedFonts.Start(RaylibRenderer.FONT_PIXEL_SIZE);
        _ = SoundWarmup.Start();
        RaylibWindow? window = RaylibWindow.Open("Hemline", 540, 960, out string? problem);
        if (window == null)
        {
            Console.Error.WriteLine($"window-run: {problem}; run it under xvfb-run -a");
            return null;
        }
        using (window)
        {
            World world = World.Create(new WorldOptions { DataFolder = data, PersistPreferences = true, RandomSeed = 1, LogSinks = [] });
            HemlineContent.Register();
            // As the program does, the run is recorded with its state hash every few frames.
            var recorder = new RunRecorder(world, new RunRecording { AppVersion = "window-run", Seed = 1, Scene = HemlineContent.FIRST_SCENE, StartWallClockMs = 0, StartData = [] },
                GameStateHash.Compute, new SystemWallClock());
            Scenes.Load(HemlineContent.FIRST_SCENE);
            PictureWarmup pictures = PictureWarmup.Start(PictureCache.ForUser());
            PreparedUploads uploads = PreparedUploads.ForScene(world.GetSystem<RenderRegistry>(), pictures.StageRead);
            var pilot = new GameOverPilot(new Hemline.Autopilot.Autopilot());
            Input.Source = pilot;
            using RaylibAudioOutput sound = RaylibAudioOutput.Open();
            world.GetSystem<AudioSystem>().Device = sound;
            using var renderer = new RaylibRenderer(fonts);
            renderer.Textures.QueueAhead(pictures.Pictures);
            renderer.Textures.Adopt(uploads);
            world.GetSystem<CanvasRegistry>().TextMeasurer = renderer.TextMeasurer;
            var run = new WindowRun(pilot, levels, MAX_FRAMES);
            // As the program's own window run: the first frame draws the pictures the cache keeps.
            pictures.Read.Wait();
            run.Play(world, recorder, new WindowController(world, window), renderer, FRAME_SECONDS);
            world.Shutdown();
            world.GetSystem<AudioSystem>().Device = null;
            return run;
        }
    }

    private static bool Report(WindowRun run)
    {
        IReadOnlyList<FrameRecord> frames = run.Frames;
        Console.WriteLine(run.Finished
            ? $"{frames.Count} frames: first start, first game over at frame {run.FirstGameOver}, {run.Completed} levels complete (the first at frame {run.FirstLevelComplete})"
            : $"window-run: the run did not finish in {MAX_FRAMES} frames ({run.Completed} levels, game over seen: {run.FirstGameOver >= 0})");
        Console.WriteLine($"first frame: {frames[0].Interval:F1} ms ({frames[0].Causes()})");
        List<FrameRecord> later = [.. frames.Skip(1)];
        Console.WriteLine("the ten longest frames after the first:");
        Console.WriteLine("  frame   on screen     work   what happened");
        foreach (FrameRecord f in later.OrderByDescending(f => f.Interval).Take(10))
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {f.Frame,5}  {f.Interval,7:F1} ms {f.Work,7:F1} ms  {f.Causes()}"));
        }
        double[] work = [.. later.Select(f => f.Work).Order()];
        long[] bytes = [.. later.Skip(later.Count / 10).Select(f => f.AllocatedBytes).Order()];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"allocated on the main thread a frame after the first tenth: median {bytes[bytes.Length / 2]} B, mean {bytes.Average():F0} B, the most {bytes[^1]} B; {later.Sum(f => f.Collections)} collection(s) after the first frame"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"work per frame after the first: median {work[work.Length / 2]:F2} ms, 99th percentile {work[(int)(work.Length * 0.99)]:F2} ms"));
        FrameRecord[] over = [.. later.Where(f => f.Interval > FRAME_BUDGET_MS)];
        Console.WriteLine(over.Length == 0 ? $"no frame after the first over {FRAME_BUDGET_MS} ms" : $"{over.Length} frame(s) after the first over {FRAME_BUDGET_MS} ms; by their longest part: {ByLongestPart(over)}");
        return over.Length == 0;
    }

    private static string ByLongestPart(FrameRecord[] frames) =>
        string.Join(", ", frames.GroupBy(f => f.LongestPart).OrderByDescending(g => g.Count())
            .Select(g => $"{g.Key} {g.Count()} (the main thread off the CPU in {g.Count(f => f.OffTheCpu)})"));

    /// <summary>What the frames just before <paramref name="frame"/> did: the longest of them and any events.</summary>
    private static string Around(WindowRun run, int frame)
    {
        FrameRecord[] near = [.. run.Frames.Where(f => f.Frame > frame - 30 && f.Frame <= frame)];
        if (near.Length == 0)
        {
            return "before the first frame";
        }
        FrameRecord longest = near.MaxBy(f => f.Interval);
        string events = string.Join(", ", near.Where(f => f.Event != null || f.Screen != null).Select(f => $"frame {f.Frame}: {f.Causes()}"));
        return string.Create(CultureInfo.InvariantCulture, $"the half second before: longest frame {longest.Interval:F0} ms at {longest.Frame}, {near.Sum(f => f.Collections)} collection(s){(events.Length > 0 ? "; " + events : "")}");
    }

    private static int FrameAt(SoundRecording recording, WindowRun run, double seconds) =>
        run.FrameAt(recording.Started + (long)(seconds * Stopwatch.Frequency));

    private static bool ReportSound(SoundRecording recording, WindowRun run)
    {
        double until = Stopwatch.GetElapsedTime(recording.Started, run.Ended).TotalSeconds;
        double from = Stopwatch.GetElapsedTime(recording.Started, run.Started).TotalSeconds;
        SoundCheck check = SoundCheck.Of(recording.Stop(), from, until);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"sound: {check.Seconds:F1} s recorded from the first sound, {check.Gaps.Count} silent gap(s) of {SoundCheck.GAP_SECONDS * 1000:F0} ms or more, the longest {check.LongestGap * 1000:F0} ms; largest step {check.LargestStep:F3} of full scale"));
        foreach ((double at, double length) in check.Gaps.Take(10))
        {
            int frame = FrameAt(recording, run, at);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  gap at {at:F2} s (frame {frame}): {length * 1000:F0} ms; {Around(run, frame)}"));
        }
        Console.WriteLine(check.LargestStep > SoundCheck.CLICK
            ? string.Create(CultureInfo.InvariantCulture, $"a click: a step of {check.LargestStep:F3} at {check.LargestStepAt:F2} s (frame {FrameAt(recording, run, check.LargestStepAt)}), more than {SoundCheck.CLICK} of full scale; {Around(run, FrameAt(recording, run, check.LargestStepAt))}")
            : $"no step larger than {SoundCheck.CLICK} of full scale");
        return check.Gaps.Count == 0 && check.LargestStep <= SoundCheck.CLICK;
    }
}
