/*
 * Checks what DisplayProbe.FindX11Problem answers for a missing display name, a display without a
 * server, and servers with and without GLX, where null means that windows can open.
 */
namespace Loom.Raylib.Tests;

public class DisplayProbeTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void No_display_name_means_no_display(string? displayName)
    {
        Assert.Equal("no display: DISPLAY is not set", DisplayProbe.FindX11Problem(displayName));
    }

    [Fact]
    public void A_display_nobody_serves_is_reported_by_name()
    {
        Assert.Equal("no display: cannot connect to the X server at :947", DisplayProbe.FindX11Problem(":947"));
    }

    [XvfbTheory]
    [InlineData(true, null)]
    [InlineData(false, "no display: the X server has no GLX")]
    public void An_X_server_serves_windows_only_with_GLX(bool withGlx, string? expected)
    {
        // The server has to run while the probe connects, so it is disposed only at the end of the
        // test.
        using var server = new VirtualXServer("640x480x24", withGlx);

        Assert.Equal(expected, DisplayProbe.FindX11Problem(server.DisplayName));
    }
}
