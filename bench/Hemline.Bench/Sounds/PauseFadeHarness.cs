using System.Diagnostics;
using System.Globalization;
using Hemline.Content.Sounds;
using Loom.Audio;
using Loom.Objects;
using Loom.Raylib;
using Loom.Runtime;

namespace Hemline.Bench.Sounds;

/// <summary>
/// Records the game's music through a PulseAudio null sink while the application pauses and
/// resumes as a minimised window does (the world pauses, no frame runs for a second, it
/// resumes), and reports the largest step from one sample to the next around each change
/// against the music's own largest step and the level a hard cut would drop from.
/// </summary>
/// <remarks>
/// `pactl load-module module-null-sink sink_name=NAME`, then
/// `PULSE_SINK=NAME dotnet run -c Release --project bench/Hemline.Bench -- pause-fade NAME [out.wav] [--tone]`
/// (`--tone` plays a steady sine instead of the music, to show the fade's shape).
/// Exits 1 when a step at a change is larger than the music's own.
/// </remarks>
internal sealed class PauseFadeHarness : IHarness
{
    private const int RATE = 44100;
    private const double PLAY_SECONDS = 2.0;
    private const double PAUSED_SECONDS = 1.0;
    private const double WINDOW_SECONDS = 0.15;

    public string Name => "pause-fade";

    public int Run(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("pause-fade: give the null sink's name (its monitor is recorded)");
            return 2;
        }
        bool tone = args.Contains("--tone");
        args = args.Where(a => a != "--tone").ToArray();
        string wav = args.Length > 1 ? args[1] : Path.Combine(Path.GetTempPath(), "hemline-pause-fade.wav");
        using RaylibAudioOutput output = RaylibAudioOutput.Open();
        if (!output.IsReady)
        {
            Console.Error.WriteLine("pause-fade: no sound device; run with PULSE_SINK set to the null sink");
            return 2;
        }
        using Process recorder = StartRecorder(args[0], wav);
        Thread.Sleep(1500); // the device's slow first second, and the recorder's start
        (double pauseAt, double resumeAt) = Play(output, recorder, tone ? Tone() : MusicMainSound.Build());
        Thread.Sleep(300);
        recorder.Kill();
        recorder.WaitForExit();
        return Report(ReadMono(wav), pauseAt, resumeAt);
    }

    private static Process StartRecorder(string sink, string wav) =>
        Process.Start(new ProcessStartInfo("parec", ["-d", sink + ".monitor", "--latency-msec=20", "--file-format=wav", $"--rate={RATE}", "--channels=1", "--format=s16le", wav]))
        ?? throw new InvalidOperationException("parec could not be started");

    // Seconds into the recording at which the pause and the resume were asked for.
    private static (double, double) Play(RaylibAudioOutput output, Process recorder, PcmSound music)
    {
        World world = World.CreateHeadless(new WorldOptions { LogSinks = [] });
        world.GetSystem<AudioSystem>().Device = output;
        AudioSource source = new SceneObject("music").AddComponent<AudioSource>();
        source.Clip = new AudioClip(music.Name, music.Samples, 1, music.SampleRate);
        source.Loop = true;
        source.Volume = music.Name == MusicMainSound.NAME ? SoundMix.VolumeOf(music.Name) * SoundMix.GroupLevelOf(music.Name) : 1f;
        source.Play();
        DateTime started = recorder.StartTime.ToUniversalTime();
        RunFrames(world, PLAY_SECONDS);
        double pauseAt = (DateTime.UtcNow - started).TotalSeconds;
        world.SetPaused(true);
        Thread.Sleep(TimeSpan.FromSeconds(PAUSED_SECONDS));
        double resumeAt = (DateTime.UtcNow - started).TotalSeconds;
        world.SetPaused(false);
        RunFrames(world, PLAY_SECONDS);
        world.GetSystem<AudioSystem>().Device = null;
        return (pauseAt, resumeAt);
    }

    // A steady 441 Hz sine at 0.2, whose envelope shows the fade's length and shape exactly.
    private static PcmSound Tone() =>
        new("tone", Enumerable.Range(0, RATE).Select(i => 0.2f * MathF.Sin(2 * MathF.PI * 441 * i / RATE)).ToArray(), RATE, Loop: true);

    private static void RunFrames(World world, double seconds)
    {
        const float FRAME = 1f / 60f;
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < seconds * 60; i++)
        {
            world.Step(FRAME);
            TimeSpan due = TimeSpan.FromSeconds((i + 1) * (double)FRAME) - Stopwatch.GetElapsedTime(start);
            if (due > TimeSpan.Zero)
            {
                Thread.Sleep(due);
            }
        }
    }

    private static float[] ReadMono(string wav)
    {
        byte[] bytes = File.ReadAllBytes(wav);
        int data = FindData(bytes);
        var samples = new float[(bytes.Length - data) / 2];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = BitConverter.ToInt16(bytes, data + 2 * i) / 32768f;
        }
        return samples;
    }

    private static int FindData(byte[] bytes)
    {
        for (int i = 12; i + 8 <= bytes.Length; i++)
        {
            if (bytes[i] == 'd' && bytes[i + 1] == 'a' && bytes[i + 2] == 't' && bytes[i + 3] == 'a')
            {
                return i + 8;
            }
        }
        throw new InvalidOperationException("The recording has no data chunk.");
    }

    // The changes are found in the recording itself (the recorder's start is not exactly known):
    // the pause is where the longest silent stretch begins, the resume where it ends.
    private static int Report(float[] recorded, double pauseAsked, double resumeAsked)
    {
        (int silentFrom, int silentTo) = LongestSilence(recorded);
        if (silentTo - silentFrom < RATE / 2)
        {
            Console.Error.WriteLine("pause-fade: the recording has no silent stretch for the pause; did the sink get the sound?");
            return 1;
        }
        double pauseAt = silentFrom / (double)RATE;
        double resumeAt = silentTo / (double)RATE;
        double own = LargestStep(recorded, pauseAt - 1.5, pauseAt - 0.2);
        double before = Loudness.Peak(recorded.AsSpan(Index(pauseAt - 0.2, recorded), Index(0.15, recorded)));
        double pauseStep = LargestStep(recorded, pauseAt - WINDOW_SECONDS, pauseAt + WINDOW_SECONDS);
        double resumeStep = LargestStep(recorded, resumeAt - WINDOW_SECONDS, resumeAt + WINDOW_SECONDS);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"recording: {recorded.Length / (double)RATE:0.00} s; asked: pause {pauseAsked:0.00} s, resume {resumeAsked:0.00} s; silent from {pauseAt:0.000} s to {resumeAt:0.000} s"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"music's own largest sample step: {own:0.0000}; its peak just before the pause (what a hard cut would drop at once): {before:0.0000}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"largest sample step within {WINDOW_SECONDS * 1000:0} ms of the pause: {pauseStep:0.0000}, of the resume: {resumeStep:0.0000}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fade-out (5 ms peak envelope from 90 % to 10 %): {FadeOut(recorded, silentFrom) * 1000:0} ms; fade-in (10 % to 90 %): {FadeIn(recorded, silentTo) * 1000:0} ms"));
        return pauseStep <= own && resumeStep <= own ? 0 : 1;
    }

    private const int BLOCK = RATE / 200;
    private const float SILENT = 0.002f;

    private static (int From, int To) LongestSilence(float[] s)
    {
        (int from, int to) best = (0, 0);
        int start = -1;
        for (int i = 0; i + BLOCK <= s.Length; i += BLOCK)
        {
            bool silent = Loudness.Peak(s.AsSpan(i, BLOCK)) < SILENT;
            if (silent && start < 0)
            {
                start = i;
            }
            if (!silent && start >= 0)
            {
                // Silence at the very start is the recording before the music began.
                if (start > 0 && i - start > best.to - best.from)
                {
                    best = (start, i);
                }
                start = -1;
            }
        }
        return best;
    }

    // Seconds the 5 ms peak envelope takes from 90 % to 10 % of the level before the silence.
    private static double FadeOut(float[] s, int silentFrom)
    {
        double level = Loudness.Peak(s.AsSpan(Math.Max(0, silentFrom - RATE / 4), RATE / 8));
        int high = silentFrom;
        int low = silentFrom;
        for (int i = silentFrom - BLOCK; i >= Math.Max(0, silentFrom - RATE / 4); i -= BLOCK)
        {
            double peak = Loudness.Peak(s.AsSpan(i, BLOCK));
            if (peak < 0.1 * level)
            {
                low = i;
            }
            if (peak < 0.9 * level)
            {
                high = i;
            }
            else
            {
                break;
            }
        }
        return (low - high) / (double)RATE;
    }

    // Seconds the 5 ms peak envelope takes from 10 % to 90 % of the level after the silence.
    private static double FadeIn(float[] s, int silentTo)
    {
        double level = Loudness.Peak(s.AsSpan(silentTo + RATE / 8, Math.Min(RATE / 8, s.Length - silentTo - RATE / 8)));
        int low = -1;
        for (int i = silentTo; i + BLOCK <= Math.Min(s.Length, silentTo + RATE / 4); i += BLOCK)
        {
            double peak = Loudness.Peak(s.AsSpan(i, BLOCK));
            if (low < 0 && peak >= 0.1 * level)
            {
                low = i;
            }
            if (peak >= 0.9 * level)
            {
                return low < 0 ? 0 : (i - low) / (double)RATE;
            }
        }
        return double.NaN;
    }

    private static double LargestStep(float[] s, double from, double to)
    {
        int a = Math.Max(1, Index(from, s));
        int b = Math.Min(s.Length, Index(to, s));
        double largest = 0;
        for (int i = a; i < b; i++)
        {
            largest = Math.Max(largest, Math.Abs(s[i] - s[i - 1]));
        }
        return largest;
    }

    private static int Index(double seconds, float[] s) => Math.Clamp((int)(seconds * RATE), 0, s.Length);
}
