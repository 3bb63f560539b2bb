/*
 * Checks the typewriter effect that reveals a message step by step, its tag handling, its talk
 * sound and its completion callback. Writer() puts the text and the writer on one object, SetText
 * performs the first step at once, and Steps() advances one pause per frame while noting what is
 * shown. Tests therefore count steps, not seconds, and the callback comes one pause after the last
 * step.
 */
using Loom.Objects;
using Loom.UI;
using Writer = LorvexGameplay.TextWriter;

namespace Hemline.Tests.Gameplay.Widgets;

public sealed class TextWriterTests : GameFixture
{
    /// <summary>
    /// The frame length the tests use to advance typing by exactly one step.
    /// </summary>
    private const float PAUSE = 0.015f;

    private readonly ToolkitServices m_services;

    public TextWriterTests() => m_services = new ToolkitServices();

    private int TalkSounds => m_services.Audio.Count(m_services.Audio.AudioSoundList!.Talk);

    private static (Writer Writer, Text Text) Writer(bool richText = true)
    {
        SceneObject obj = SceneObject.Create<RectTransform>("Writer");
        Text text = obj.AddComponent<Text>();
        text.SupportRichText = richText;
        return (obj.AddComponent<Writer>(), text);
    }

    /// <summary>The text after the step that runs at once and after each later pause.</summary>
    private List<string> Steps(Text text, int count)
    {
        // Read before a frame runs, because SetText has already made the first step. Asking for 5
        // steps therefore runs 4 frames.
        var shown = new List<string> { text.Value };
        for (int i = 1; i < count; i++)
        {
            Frames(1, PAUSE);
            shown.Add(text.Value);
        }
        return shown;
    }

    [Fact]
    public void A_short_tag_appears_with_its_content_in_one_step()
    {
        (Writer writer, Text text) = Writer();
        int done = 0;

        writer.SetText("Hi <b>you</b>!", () => done++);

        Assert.Equal(["H", "Hi", "Hi ", "Hi <b>you</b>", "Hi <b>you</b>!"], Steps(text, 5));
        // The whole message is visible, but the callback still needs one further pause. The extra
        // frames below show that it does not repeat.
        Assert.Equal(0, done);
        Frames(1, PAUSE);
        Assert.Equal(1, done);
        Frames(3, PAUSE);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Without_rich_text_every_character_of_a_tag_is_its_own_step()
    {
        (Writer writer, Text text) = Writer(richText: false);

        writer.SetText("Hi <b>you</b>!", null);

        // The message has 14 characters, so it takes 14 steps; entries 3 to 5 show the opening tag
        // growing one character at a time.
        List<string> steps = Steps(text, 14);
        Assert.Equal(["Hi <", "Hi <b", "Hi <b>"], steps[3..6]);
        Assert.Equal("Hi <b>you</b>!", steps[^1]);
    }

    [Theory]
    [InlineData("<color=red>x</color>", 20)]
    [InlineData("<b>open", 7)]
    [InlineData("<i>a</b>", 8)]
    [InlineData("<b>a</b", 7)]
    [InlineData("<b></b>", 1)]
    public void Longer_or_unclosed_tags_are_typed_like_plain_text(string message, int steps)
    {
        (Writer writer, Text text) = Writer();

        writer.SetText(message, null);

        List<string> shown = Steps(text, steps);
        Assert.Equal(message, shown[^1]);
        // An empty pair such as <b></b> appears whole in its single step; the other messages begin
        // with their first character alone.
        Assert.Equal(steps == 1 ? message : message[..1], shown[0]);
    }

    [Fact]
    public void The_talk_sound_plays_on_every_second_step_across_messages()
    {
        (Writer writer, Text text) = Writer();
        writer.SetText("abc", null);
        Steps(text, 3);
        // One sound after three steps places it on step 2; five steps in total give two.
        Assert.Equal(1, TalkSounds);

        writer.SetText("de", null);
        Steps(text, 2);

        Assert.Equal(2, TalkSounds);
        RecordingAudio.Played played = m_services.Audio.Calls[0];
        Assert.Equal((2, 0UL, true, false, 1f), (played.Channel, played.Delay, played.Force, played.Looping, played.Pitch));
    }

    [Fact]
    public void A_new_message_during_typing_restarts_and_the_old_callback_never_runs()
    {
        (Writer writer, Text text) = Writer();
        var done = new List<string>();
        writer.SetText("first message", () => done.Add("first"));
        Steps(text, 3);

        writer.SetText("ok", () => done.Add("second"));

        Assert.Equal(["o", "ok"], Steps(text, 2));
        // Thirty pauses outlast the 13 characters of the first message, so its callback would have
        // shown up by now.
        Frames(30, PAUSE);
        Assert.Equal(["second"], done);
    }

    [Fact]
    public void An_empty_message_calls_back_within_set_text()
    {
        (Writer writer, _) = Writer();
        int done = 0;

        writer.SetText("", () => done++);

        Assert.Equal(1, done);
    }

    [Fact]
    public void Finishing_shows_the_whole_message_without_the_callback()
    {
        (Writer writer, Text text) = Writer();
        int done = 0;
        writer.SetText("Hello", () => done++);

        writer.FinishMessage();
        // Ten pauses are enough for five letters and the callback, so its absence shows that
        // typing has ended.
        Frames(10, PAUSE);

        Assert.Equal("Hello", text.Value);
        Assert.Equal(0, done);
    }

    [Fact]
    public void Clearing_empties_the_text_while_typing_goes_on_appending()
    {
        (Writer writer, Text text) = Writer();
        writer.SetText("abcd", null);
        Steps(text, 2);

        writer.ClearMessage();

        // Clearing does not move the reading position: "ab" disappears and typing resumes at "c".
        Assert.Equal(["", "c", "cd"], Steps(text, 3));
    }

    [Fact]
    public void A_configured_text_is_used_before_the_one_on_the_object()
    {
        Text elsewhere = Ui.Text();
        Writer writer = Ui.Widget<Writer>(w => w.m_textComp = elsewhere);

        writer.SetText("a", null);

        Assert.Equal("a", elsewhere.Value);
    }
}
