/*
 * Runs the real program as a child process to record play and replay it, and judges it by exit
 * code, output and the saves left behind. Record makes a 400-frame run with seed 3, whose save
 * lands in the "played" folder; Run starts the program, and Finish collects its output and exit
 * code. Everything lies under a temporary folder that belongs to the test instance. xUnit builds a
 * new instance for each test case, so no case sees another's recording, and Dispose removes the
 * folder.
 */
using System.Diagnostics;
using Loom.Prefs;
using Loom.Replay;

namespace Hemline.App.Tests;

/// <summary>Recording and replaying through the real program: equal replays, another seed, refused files.</summary>
public sealed class RecordingProcessTests : IDisposable
{
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(90);

    private readonly string m_root = Directory.CreateTempSubdirectory("hemline-recording-").FullName;

    private string Recording => Path.Combine(m_root, "run.hmrec");

    [Fact]
    public void Two_replays_of_one_recording_match_every_hash_and_leave_byte_identical_saves()
    {
        // One replay uses the replay command and the other the --replay option, each with its own
        // data folder, so the two spellings must also lead to the same save.
        Record();
        string first = Path.Combine(m_root, "first");
        string second = Path.Combine(m_root, "second");

        (int code, string output, _) = Run("replay", Recording, "--headless", "--data-dir", first);
        (int again, _, _) = Run("--replay", Recording, "--headless", "--data-dir", second);

        Assert.Equal(0, code);
        Assert.Equal(0, again);
        Assert.Matches(@"^replay: \d+ frames, \d+ state hashes, all equal$", output.Trim());
        Assert.Equal(File.ReadAllBytes(StoreFile.PathIn(first)), File.ReadAllBytes(StoreFile.PathIn(second)));
        // The recorded run's own save is the third party here: two replays could agree with each
        // other and still both differ from the play.
        Assert.Equal(File.ReadAllBytes(StoreFile.PathIn(Path.Combine(m_root, "played"))), File.ReadAllBytes(StoreFile.PathIn(first)));
    }

    [Fact]
    public void A_replay_with_another_seed_names_the_first_differing_frame_and_both_seeds()
    {
        Record();

        (int code, string output, _) = Run("replay", Recording, "--headless", "--seed", "4");

        // Code 1 means the replay ran and differed; a refused recording or data folder gives 2.
        Assert.Equal(1, code);
        Assert.Matches(@"^replay: frame 0 differs: recorded [0-9a-f]{16}, replayed [0-9a-f]{16} \(recorded with seed 3, replayed with seed 4\)$", output.Trim());
    }

    // The game's logic rounds the same on every x64 processor: a run recorded where the JIT uses
    // AVX2 and fused multiply-add replays with them switched off, as on an older processor or in
    // the native build for the baseline instruction set, through a level's end and the camera's
    // turn after it (where System.Numerics' Lerp, which fuses, once made the two part).
    [Fact]
    public void A_run_recorded_with_the_processors_newer_instructions_replays_without_them()
    {
        // Makes its own recording, since the one from Record stops at 400 frames and this
        // comparison needs 1500.
        string recording = Path.Combine(m_root, "level.hmrec");
        Assert.Equal(0, Run("--headless", "--autoplay", "--frames", "1500", "--seed", "3", "--record", recording, "--data-dir", Path.Combine(m_root, "recorded")).Code);

        (int code, string output, _) = Finish(AppProcess.Start(new Dictionary<string, string?> { ["DOTNET_EnableAVX2"] = "0" }, Path.Combine(m_root, "replayed"), "replay", recording, "--headless"));

        Assert.Equal(0, code);
        Assert.Matches(@"^replay: 1500 frames, \d+ state hashes, all equal$", output.Trim());
    }

    [Theory]
    [InlineData("missing", "there is no such file")]
    [InlineData("not a recording", "this is not a Hemline recording")]
    [InlineData("newer", "from a newer Hemline")]
    [InlineData("cut", "the recording is damaged")]
    public void A_recording_that_cannot_be_played_is_refused_in_one_line(string kind, string says)
    {
        string path = Path.Combine(m_root, "bad.hmrec");
        if (kind != "missing")
        {
            Record();
            byte[] bytes = File.ReadAllBytes(Recording);
            // "newer" swaps only the byte at index 4, which holds the format version, and keeps
            // the rest. "cut" keeps the first two thirds: a 900-byte recording would end after 600
            // bytes.
            byte[] bad = kind switch
            {
                "not a recording" => "{\"format\": 1}"u8.ToArray(),
                "newer" => [.. bytes[..4], RecordingFile.FORMAT_VERSION + 1, .. bytes[5..]],
                _ => bytes[..(bytes.Length * 2 / 3)],
            };
            File.WriteAllBytes(path, bad);
        }

        (int code, _, string error) = Run("replay", path, "--headless");

        Assert.Equal(2, code);
        // Demanding a single non-empty line also rules out a stack trace from an unhandled
        // exception.
        string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"hemline: {path}: ", line);
        Assert.Contains(says, line);
    }

    [Fact]
    public void A_replay_never_writes_over_a_save()
    {
        Record();
        // Record has already left a save in this folder, which is what the replay must refuse to
        // touch.
        string played = Path.Combine(m_root, "played");
        byte[] before = File.ReadAllBytes(StoreFile.PathIn(played));

        (int code, _, string error) = Run("replay", Recording, "--headless", "--data-dir", played);

        Assert.Equal(2, code);
        Assert.Contains("already holds one", Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal(before, File.ReadAllBytes(StoreFile.PathIn(played)));
    }

    public void Dispose() => Directory.Delete(m_root, recursive: true);

    /// <summary>
    /// Does nothing once the recording exists. The exit code is asserted here so that a failed
    /// recording shows up as such, not as a puzzling replay error later.
    /// </summary>
    private void Record()
    {
        if (!File.Exists(Recording))
        {
            Assert.Equal(0, Run("--headless", "--autoplay", "--frames", "400", "--seed", "3", "--record", Recording, "--data-dir", Path.Combine(m_root, "played")).Code);
        }
    }

    private static (int Code, string Output, string Error) Run(params string[] args) => Finish(AppProcess.StartBare(args));

    /// <summary>
    /// Takes over the process and disposes it. Standard output is read in the background while
    /// standard error is read here, because a child that fills an unread pipe blocks, and reading
    /// the two one after the other could then hang both sides.
    /// </summary>
    private static (int Code, string Output, string Error) Finish(Process started)
    {
        using Process app = started;
        Task<string> output = app.StandardOutput.ReadToEndAsync();
        string error = app.StandardError.ReadToEnd();
        int code = AppProcess.WaitForExit(app, s_limit);
        return (code, output.Result, error);
    }
}
