/*
 * Drives three small screen components through real frames on a bare canvas built for each test.
 * CountIn and Label assemble a component by hand with the fields a template would fill, and Frames
 * then lets it run. The count-in is judged by which step objects are active and how large they
 * are, the labels by their text and whether they hide themselves.
 */
using Hemline.Content.Screens;
using Loom.Maths;
using Loom.Objects;
using Loom.Prefs;
using Loom.UI;

namespace Hemline.Content.Tests.Screens;

/// <summary>The small behaviours the screen templates carry: the count-in, the level label and the text copies.</summary>
public sealed class ScreenBehavioursTests : GameFixture
{
    private readonly SceneObject m_canvas;

    public ScreenBehavioursTests()
    {
        m_canvas = SceneObject.Create<RectTransform>("Canvas");
        m_canvas.AddComponent<Canvas>();
    }

    /// <summary>
    /// The root is switched off while the steps are added, so the component is first enabled with
    /// its list complete. Switching it on at the end is what starts the count.
    /// </summary>
    private CountInDisplay CountIn()
    {
        SceneObject root = SceneObject.Create<RectTransform>("CountIn", m_canvas.Transform);
        root.SetActive(false);
        CountInDisplay display = root.AddComponent<CountInDisplay>();
        foreach (string step in new[] { "3", "2", "1" })
        {
            display.m_steps.Add(SceneObject.Create<RectTransform>(step, root.Transform));
        }
        root.SetActive(true);
        return display;
    }

    /// <summary>
    /// Joins the names of all active steps, so two steps showing together would read "32" and fail
    /// the comparison.
    /// </summary>
    private static string Shown(CountInDisplay display) => string.Concat(display.m_steps.Where(s => s.ActiveSelf).Select(s => s.Name));

    [Theory]
    [InlineData(0, "3")]
    [InlineData(30, "3")]
    [InlineData(35, "2")]
    [InlineData(66, "2")]
    [InlineData(68, "1")]
    [InlineData(150, "1")]
    public void The_count_in_shows_one_step_at_a_time_two_thirds_of_a_second_each(int frames, string shown)
    {
        // Two thirds of a second is about 33 frames here, so the steps change between frames 30
        // and 35 and between 66 and 68. At frame 150 the last step is still shown, as nothing
        // follows it.
        CountInDisplay display = CountIn();

        Frames(frames);

        Assert.Equal(shown, Shown(display));
    }

    [Fact]
    public void Each_step_pops_in_large_and_settles_to_its_size()
    {
        CountInDisplay display = CountIn();
        // Frame 35 falls just after the second step appears, while it is still enlarged; 12 frames
        // later it must be at exactly 1, with no remainder.
        Frames(35);
        float popped = display.m_steps[1].Transform.LocalScale.X;
        Frames(12);

        Assert.True(popped > 1.2f, $"scale {popped}");
        Assert.Equal(1f, display.m_steps[1].Transform.LocalScale.X);
    }

    [Fact]
    public void Switched_on_again_the_count_in_starts_from_three()
    {
        CountInDisplay display = CountIn();
        // By frame 80 the last step is showing, and no frame runs after the switch, so the reset
        // has to happen on enabling.
        Frames(80);
        display.SceneObject.SetActive(false);
        display.SceneObject.SetActive(true);

        Assert.Equal("3", Shown(display));
    }

    [Theory]
    [InlineData("Level {0}", 1, 4, "Level 5")]
    [InlineData("Level {0} complete", 0, 4, "Level 4 complete")]
    public void The_level_label_shows_the_stored_level(string format, int offset, int stored, string shown)
    {
        // The level is stored before LevelManager exists, so the manager can pick it up when it
        // starts. The label adds its offset: stored 4 with offset 1 reads "Level 5".
        PlayerPrefs.SetInt(LevelManager.LEVEL_KEY, stored);
        _ = new SceneObject("LevelManager").AddComponent<LevelManager>();
        LevelLabel label = Label(format, offset);

        Frames(1);

        Assert.Equal(shown, label.m_text!.Value);
        Assert.True(label.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_level_manager_the_label_hides_itself()
    {
        // No LevelManager is created in this test, and the label needs a frame to find that out.
        LevelLabel label = Label("Level {0}", 1);

        Frames(1);

        Assert.False(label.SceneObject.ActiveSelf);
        Assert.Null(LoomObject.FindObjectOfType<LevelManager>());
    }

    [Fact]
    public void A_labels_outline_and_shadow_follow_what_it_shows()
    {
        Text face = UiKit.Label("Number", m_canvas.Transform, UiLayout.Centre, default, new(200f, 100f), "1", 60, Color.White, LabelLook.Outlined(Color.Black, 3f, 4f));
        // The face shares its parent with the copies that draw outline and shadow, so it is
        // filtered out by reference.
        List<Text> copies = face.Transform.Parent!.SceneObject.GetComponentsInChildren<Text>().Where(t => t != face).ToList();

        face.Value = "12";
        Frames(1);

        Assert.Equal(9, copies.Count);
        Assert.All(copies, c => Assert.Equal("12", c.Value));
        // Siblings draw in order, so a lower index keeps the copies behind the face.
        Assert.All(copies, c => Assert.True(c.Transform.GetSiblingIndex() < face.Transform.GetSiblingIndex()));
    }

    private LevelLabel Label(string format, int offset)
    {
        SceneObject obj = SceneObject.Create<RectTransform>("Level", m_canvas.Transform);
        LevelLabel label = obj.AddComponent<LevelLabel>();
        label.m_text = obj.AddComponent<Text>();
        label.m_format = format;
        label.m_offset = offset;
        return label;
    }
}
