/*
 * Tests how the experience bar and the level texts follow the manager and direct calls to
 * SetValue. A test creates the manager first, then a widget bound to plain UI parts, and then
 * steps frames and reads the fill back. The expected fills rest on one rule: a rising bar moves a
 * quarter of the remaining gap per frame, but at least 0.02, while a falling bar or a level-up
 * goes straight to its target.
 */
using Loom.UI;
using LorvexGameplay;
using static Hemline.Tests.Gameplay.Experiences.ExperienceRig;

namespace Hemline.Tests.Gameplay.Experiences;

public sealed class ExperienceWidgetTests : GameFixture
{
    private const float STEP = 0.03f;

    private static ExperienceWidget Widget(Image bar, Text? level = null, Text? next = null, string prefix = "Lv", string suffix = "!") =>
        Ui.Widget<ExperienceWidget>(w =>
        {
            w.m_progressImage = bar;
            w.m_levelText = level;
            w.m_nextLevelText = next;
            w.m_prefix = prefix;
            w.m_suffix = suffix;
        });

    /// <summary>
    /// Reads the fill after each frame, so the first entry is the value one frame after the call
    /// that set the target.
    /// </summary>
    private List<float> Steps(Image bar, int count)
    {
        var shown = new List<float>();
        for (int i = 0; i < count; i++)
        {
            Frames(1, STEP);
            shown.Add(bar.FillAmount);
        }
        return shown;
    }

    [Fact]
    public void At_level_zero_both_level_texts_show_in_the_first_frame()
    {
        // The texts are checked with no frame run, so the manager must exist before the widget is
        // created.
        Manager(Table(100, 250));
        Text level = Ui.Text();
        Text next = Ui.Text();

        Widget(Ui.Image(), level, next);

        // Level index 0 is shown as 1, with 2 as the next, and a space parts the number from
        // prefix and suffix.
        Assert.Equal("Lv 1 !", level.Value);
        Assert.Equal("Lv 2 !", next.Value);
    }

    [Fact]
    public void Missing_prefix_and_suffix_keep_their_spaces()
    {
        Manager(Table(100, 250));
        Text level = Ui.Text();

        Widget(Ui.Image(), level, prefix: "", suffix: "");

        Assert.Equal(" 1 ", level.Value);
    }

    [Fact]
    public void A_rising_bar_glides_a_quarter_of_the_gap_at_least_the_step_and_snaps_the_last_stretch()
    {
        Manager(Table(1000));
        Image bar = Ui.Image();
        ExperienceWidget widget = Widget(bar);
        widget.SetValue(0.10f, false);

        widget.SetValue(0.50f, true);

        // Setting a target with a glide moves nothing by itself; the bar waits for the next frame.
        Assert.Equal(0.10f, bar.FillAmount);
        // The first gap is 0.4 and a quarter of it 0.1, giving 0.2; then 0.3 / 4 = 0.075 gives
        // 0.275. From 0.4288086 a quarter is under 0.02, so the bar moves by 0.02 until the last
        // 0.0112 is closed in one go.
        float[] expected = [0.2f, 0.275f, 0.33125f, 0.3734375f, 0.40507812f, 0.4288086f, 0.4488086f, 0.4688086f, 0.4888086f, 0.5f, 0.5f];
        Assert.Equal(expected, Steps(bar, expected.Length), (a, b) => MathF.Abs(a - b) < 1e-5f);
    }

    [Fact]
    public void A_bar_switched_off_and_on_again_glides_on()
    {
        Manager(Table(1000));
        Image bar = Ui.Image();
        ExperienceWidget widget = Widget(bar);
        widget.SetValue(0.10f, false);
        widget.SceneObject.SetActive(false);
        widget.SceneObject.SetActive(true);

        widget.SetValue(0.50f, true);

        Assert.Equal([0.2f, 0.275f], Steps(bar, 2), (a, b) => MathF.Abs(a - b) < 1e-5f);
    }

    [Fact]
    public void A_falling_bar_snaps_at_once()
    {
        Manager(Table(1000));
        Image bar = Ui.Image();
        ExperienceWidget widget = Widget(bar);
        widget.SetValue(0.8f, false);

        widget.SetValue(0.3f, true);

        // The lower value is not shown until the next frame, and then in full.
        Assert.Equal(0.8f, bar.FillAmount);
        Assert.Equal([0.3f, 0.3f], Steps(bar, 2));
    }

    [Fact]
    public void Xp_gains_glide_the_bar_and_a_level_up_shows_the_new_fraction_at_once()
    {
        ExperienceManager manager = Manager(Table(100, 300));
        Image bar = Ui.Image();
        Text level = Ui.Text();
        Widget(bar, level);

        manager.GiveXP(50);
        Assert.Equal(0f, bar.FillAmount);
        // 50 of 100 XP is a target of 0.5, and a quarter of that gap is 0.125.
        Assert.Equal(0.125f, Steps(bar, 1)[0]);

        // 140 XP passes 100, so the new fraction is (140 - 100) / (300 - 100) = 0.2. That is above
        // the shown 0.125, yet it appears without a frame, unlike a gain within a level.
        manager.GiveXP(90);

        Assert.Equal("Lv 2 !", level.Value);
        Assert.Equal(0.2f, bar.FillAmount);
        Assert.Equal([0.2f, 0.2f], Steps(bar, 2));
    }

    [Fact]
    public void The_same_fraction_handed_again_lets_a_running_glide_go_on()
    {
        Manager(Table(1000));
        Image bar = Ui.Image();
        ExperienceWidget widget = Widget(bar);
        widget.SetValue(0.8f, true);
        Steps(bar, 1);

        widget.SetValue(0.8f, true);

        Assert.Equal(0.2f, bar.FillAmount);
        // The gap left is 0.6, so the next step is 0.15; a restart from zero would show 0.2 again.
        Assert.Equal(0.35f, Steps(bar, 1)[0], 5);
    }

    [Fact]
    public void A_destroyed_widget_stops_following_the_manager()
    {
        ExperienceManager manager = Manager(Table(100, 300));
        Text level = Ui.Text();
        ExperienceWidget widget = Widget(Ui.Image(), level);
        Loom.Objects.LoomObject.DestroyImmediate(widget.SceneObject);

        // 150 XP crosses the first threshold, so a widget still following would change its text to
        // level 2.
        manager.GiveXP(150);

        Assert.Equal("Lv 1 !", level.Value);
    }
}
