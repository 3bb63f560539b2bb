/*
 * Drives the showcase scene through its tabs and number keys, and calls ToolkitScene.StartPage
 * directly for the choice of first page. Scene tests build a ToolkitRig on the fixture's world,
 * which loads the scene and runs two frames before any step. Page numbers given to tabs and keys
 * count from 1, while Tabs.Current and StartPage count from 0.
 */
using Hemline.Content.Toolkit;
using Loom.Inputs;
using Loom.Objects;
using Loom.Runtime;
using Loom.UI;

namespace Hemline.Play.Tests.Toolkit;

/// <summary>The showcase scene as a whole: its pages, tabs, number keys and the start page chosen from outside.</summary>
public sealed class ToolkitSceneTests : GameFixture
{
    [Fact]
    public void The_scene_opens_on_the_first_page_on_the_offset_clock_without_errors()
    {
        var rig = new ToolkitRig(World);
        rig.Frames(30);
        Assert.Equal(0, rig.Tabs.Current);
        Assert.True(ToolkitRig.Component<Canvas>("EconomyPage").Enabled);
        Assert.False(ToolkitRig.Component<Canvas>("MotionPage").Enabled);
        // The fixture hands the world a ManualWallClock, so this type shows that another clock has
        // taken its place.
        Assert.IsType<OffsetWallClock>(World.WallClock);
        Assert.Empty(Logs.Errors);
    }

    [Theory]
    [InlineData(1, "EconomyPage")]
    [InlineData(2, "ProgressPage")]
    [InlineData(3, "RankingPage")]
    [InlineData(4, "MotionPage")]
    public void A_tab_shows_its_page_alone_and_only_the_motion_page_switches_its_world_on(int page, string canvas)
    {
        var rig = new ToolkitRig(World);
        rig.ShowPage(page);
        rig.Seconds(2f);
        Assert.Equal(page - 1, rig.Tabs.Current);
        foreach (ToolkitPage entry in rig.Tabs.m_pages)
        {
            // Compares both ways: the named page must be enabled and the others disabled.
            Assert.Equal(entry.canvas!.Name == canvas, entry.canvas.Enabled);
        }
        // A null from Find counts as switched off.
        Assert.Equal(page == 4, SceneObject.Find("MotionWorld")?.ActiveInHierarchy ?? false);
        Assert.Empty(Logs.Errors);
    }

    [Fact]
    public void A_page_shown_again_keeps_counting_because_hiding_it_stops_none_of_its_sequences()
    {
        var rig = new ToolkitRig(World);
        // Each tap runs three frames, so the page is hidden soon after the first earning; the
        // second then runs up to one total of 200.
        rig.Tap("EconomyPage/Column/Earn100");
        rig.ShowPage(2);
        rig.ShowPage(1);
        rig.Tap("EconomyPage/Column/Earn100");
        rig.Seconds(1f);

        Assert.Equal("$200", ToolkitRig.Component<Text>("EconomyPage/Column/Coins/Amount").Value);
    }

    [Fact]
    public void Number_keys_switch_pages()
    {
        var rig = new ToolkitRig(World);
        rig.Pointer.PressKey(Key.Digit3);
        rig.Frames(1);
        Assert.Equal(2, rig.Tabs.Current);
        rig.Pointer.PressKey(Key.Digit1);
        rig.Frames(1);
        Assert.Equal(0, rig.Tabs.Current);
    }

    /// <summary>
    /// Null and empty text mean the first page without a warning, and spaces around a number are
    /// accepted: " 4 " gives index 3.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("", 0)]
    [InlineData("1", 0)]
    [InlineData(" 4 ", 3)]
    [InlineData("2", 1)]
    public void The_start_page_comes_from_a_page_number(string? value, int page)
    {
        Assert.Equal(page, ToolkitScene.StartPage(value, 4));
        Assert.Empty(Logs.Warnings);
    }

    /// <summary>
    /// With four pages, 0 and 5 lie just outside the range; the single warning must quote the
    /// rejected value.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("5")]
    [InlineData("-1")]
    [InlineData("motion")]
    public void Anything_but_a_page_number_opens_the_first_page_with_one_warning(string value)
    {
        Assert.Equal(0, ToolkitScene.StartPage(value, 4));
        Assert.Contains(value, Assert.Single(Logs.Warnings).Message);
    }
}
