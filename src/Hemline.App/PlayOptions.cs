/*
 * Holds the options of a game run as one object that both registers them and reads them back.
 * AddTo puts them on a command together with Validate; Read later looks each value up by the same
 * option object, so one instance has to serve both calls for a command. Mistakes within a single
 * number are reported by the parser that WholeNumber builds, and forbidden combinations by
 * Validate. PlainRun applies the same number formats and combination rules without the parser, so
 * a rule changed here has to change there too.
 */
using System.CommandLine;
using System.Globalization;
using System.CommandLine.Parsing;

namespace Hemline.App;

/// <summary>The options of a game run, shared by the default command and <c>play</c>.</summary>
internal sealed class PlayOptions
{
    private readonly Option<bool> m_headless = new("--headless") { Description = "run without a window (no display or sound needed)" };
    private readonly Option<int?> m_frames = PositiveInt("--frames", "quit after N frames (saves, as a normal quit does)");
    private readonly Option<string?> m_screenshot = new("--screenshot") { Description = "save a PNG of the window after the last frame (needs --frames)", HelpName = "FILE" };
    private readonly Option<bool> m_autoplay = new("--autoplay") { Description = "let the autopilot play, through the same pointer a player uses" };
    private readonly Option<int?> m_levels = PositiveInt("--levels", "with --autoplay: quit after N completed levels, one line each");
    private readonly Option<string?> m_scene = new("--scene") { Description = "open another scene instead of the game ('toolkit': the toolkit showcase)", HelpName = "NAME" };
    private readonly Option<string?> m_record = new("--record") { Description = "write the run (each frame's time and input, the seed, the stored data it began with) to FILE", HelpName = "FILE" };
    /// <summary>
    /// PlainRun does not list this name, so a command line that has it is read by the parser.
    /// </summary>
    private readonly Option<string?> m_replay = new("--replay") { Description = "play the recording FILE back instead (the same as the replay command; with --headless, --seed)", HelpName = "FILE" };
    private readonly Option<bool> m_showSeed = new("--show-seed") { Description = "print the run's seed (the one given, or the one taken from the clock) before it starts" };
    /// <summary>
    /// The whole int range is allowed, negatives included: -5 is a valid seed, while text with
    /// spaces or separators is refused.
    /// </summary>
    private readonly Option<int?> m_seed = WholeNumber("--seed", "seed everything random, for a run that can be replayed", NumberStyles.AllowLeadingSign, _ => true, "a whole number");

    /// <summary>Adds the options and their rules to <paramref name="command"/>.</summary>
    public void AddTo(Command command)
    {
        command.Add(m_headless);
        command.Add(m_frames);
        command.Add(m_screenshot);
        command.Add(m_autoplay);
        command.Add(m_levels);
        command.Add(m_scene);
        command.Add(m_seed);
        command.Add(m_showSeed);
        command.Add(m_record);
        command.Add(m_replay);
        // The rules compare options with each other, so they sit on the command and not on any one
        // option.
        command.Validators.Add(Validate);
    }

    /// <summary>
    /// An option left out gives false for a flag and null for the rest, and the run loops take a
    /// null Frames as no limit. The data folder is the caller's to resolve.
    /// </summary>
    public AppOptions Read(ParseResult result, string? dataDirectory) => new()
    {
        Headless = result.GetValue(m_headless),
        Frames = result.GetValue(m_frames),
        ScreenshotPath = result.GetValue(m_screenshot),
        DataDirectory = dataDirectory,
        Autoplay = result.GetValue(m_autoplay),
        Levels = result.GetValue(m_levels),
        Scene = result.GetValue(m_scene),
        Seed = result.GetValue(m_seed),
        ShowSeed = result.GetValue(m_showSeed),
        RecordPath = result.GetValue(m_record),
        ReplayPath = result.GetValue(m_replay),
    };

    /// <summary>
    /// NumberStyles.None takes digits only, so "+5" and "-5" already fail to parse; "0" parses and
    /// is then refused by the n &gt; 0 test.
    /// </summary>
    private static Option<int?> PositiveInt(string name, string description) =>
        WholeNumber(name, description, NumberStyles.None, n => n > 0, "a whole number above 0");

    /// <summary>A whole-number option whose mistakes read as one plain sentence.</summary>
    internal static Option<int?> WholeNumber(string name, string description, NumberStyles styles, Func<int, bool> allowed, string expected) =>
        new(name)
        {
            Description = description,
            HelpName = "N",
            CustomParser = r =>
            {
                string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
                // Overflow takes the same path as bad text: 3000000000 does not fit an int, so
                // TryParse returns false and the message below is given.
                if (int.TryParse(text, styles, CultureInfo.InvariantCulture, out int n) && allowed(n))
                {
                    return n;
                }
                // The added error is what fails the parse; the null after it only fills the return
                // value. For "--frames x" it reads "--frames needs a whole number above 0, not
                // 'x'".
                r.AddError($"{name} needs {expected}, not '{text}'");
                return null;
            },
        };

    /// <remarks>Reads only which options were given: a value that did not parse has its own error already.</remarks>
    private void Validate(CommandResult result)
    {
        if (Given(result, m_levels) && !Given(result, m_autoplay))
        {
            result.AddError("--levels counts the autopilot's levels: add --autoplay");
        }
        if (Given(result, m_screenshot) && Given(result, m_headless))
        {
            result.AddError("--screenshot needs the window: leave out --headless");
        }
        if (Given(result, m_screenshot) && !Given(result, m_frames))
        {
            result.AddError("--screenshot needs --frames N to know when to take it");
        }
        // Only the first clash in array order is named: with --levels and --frames both given
        // beside --replay, the message names --frames. --headless and --seed are left off the list
        // because a replay accepts them.
        if (Given(result, m_replay) && new Option[] { m_frames, m_screenshot, m_autoplay, m_levels, m_scene, m_record, m_showSeed }.FirstOrDefault(o => Given(result, o)) is Option other)
        {
            result.AddError($"--replay takes its run from the recording: leave out {other.Name}");
        }
    }

    /// <summary>
    /// GetResult is null for an option that was not typed, and a result that stems only from a
    /// default value is marked Implicit; neither counts as given.
    /// </summary>
    private static bool Given(CommandResult result, Option option) => result.GetResult(option) is { Implicit: false };
}
