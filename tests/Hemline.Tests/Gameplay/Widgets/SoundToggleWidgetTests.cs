/*
 * Tests a toggle that shows one of two objects for the music state and switches music and effects
 * together. The audio flags are set before Toggle(), which builds the widget and runs a frame.
 */
using Loom.Objects;
using LorvexGameplay;

namespace Hemline.Tests.Gameplay.Widgets;

public sealed class SoundToggleWidgetTests : GameFixture
{
    private readonly ToolkitServices m_services;
    private readonly SceneObject m_on;
    private readonly SceneObject m_off;

    public SoundToggleWidgetTests()
    {
        m_services = new ToolkitServices();
        m_on = new SceneObject("On");
        m_off = new SceneObject("Off");
    }

    private SoundToggleWidget Toggle()
    {
        SoundToggleWidget toggle = new SceneObject("Toggle").AddComponent<SoundToggleWidget>();
        toggle.m_on = m_on;
        toggle.m_off = m_off;
        // The frame runs after both objects are assigned, so they are in place when the widget
        // first shows its state.
        Frames(1);
        return toggle;
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Before_its_first_frame_it_shows_the_music_state(bool music, bool onShown)
    {
        m_services.Audio.MusicEnabled = music;
        // Effects get the opposite state, so reading the wrong flag would show the wrong object.
        m_services.Audio.SFXEnabled = !music;

        Toggle();

        Assert.Equal(onShown, m_on.ActiveSelf);
        Assert.Equal(!onShown, m_off.ActiveSelf);
    }

    [Fact]
    public void Pressing_turns_effects_along_with_music_whatever_they_were()
    {
        m_services.Audio.MusicEnabled = true;
        m_services.Audio.SFXEnabled = false;
        SoundToggleWidget toggle = Toggle();

        toggle.OnMusicTooglePressed();
        Assert.False(m_services.Audio.MusicEnabled);
        // Effects follow the new music state; flipping them separately would have turned them on
        // here.
        Assert.False(m_services.Audio.SFXEnabled);
        Assert.False(m_on.ActiveSelf);
        Assert.True(m_off.ActiveSelf);

        toggle.OnMusicTooglePressed();
        Assert.True(m_services.Audio.MusicEnabled);
        Assert.True(m_services.Audio.SFXEnabled);
        Assert.True(m_on.ActiveSelf);
        Assert.False(m_off.ActiveSelf);
    }
}
