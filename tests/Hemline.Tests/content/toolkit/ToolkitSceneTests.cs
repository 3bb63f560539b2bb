/*
 * Opens the toolkit scene through its rig, runs thirty frames and checks the selected tab, the
 * error log and the wall clock's type.
 */
using Hemline.Content.Toolkit;
using Loom;

namespace Hemline.Tests.content.toolkit;

public sealed class ToolkitSceneTests : GameFixture
{
    [Fact]
    public void The_scene_opens_on_the_first_page_without_errors()
    {
        var rig = new ToolkitRig(World);
        rig.Frames(30);
        Assert.Equal(0, rig.Tabs.Current);
        Assert.Empty(Logs.Errors);
        Assert.IsType<OffsetWallClock>(World.WallClock);
    }
}
