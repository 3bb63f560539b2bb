using Loom.Logging;
using Loom.Objects;
using Loom.Runtime;
using Loom.UI;

namespace Hemline.Content.Toolkit;

/// <summary>
/// Plays a stretch of time away: pauses the application, moves the scene's calendar clock on,
/// and resumes, so everything that listens to pause and resume sees a real absence.
/// </summary>
/// <remarks>
/// The upgrade manager stamps the time on the pause and, on the resume, offers what the
/// offline-earnings upgrade earned meanwhile in its pop-up. The clock must be the scene's
/// <see cref="OffsetWallClock"/>.
/// </remarks>
public sealed class AwaySimulator : Behaviour
{
    [Configured] public float m_minutes = 10f;
    /// <summary>Shows how far the clock has been moved; optional.</summary>
    [Configured] public Text? m_status;

    /// <summary>The button's click: pause, move the clock on <see cref="m_minutes"/>, resume.</summary>
    public void SimulateAway()
    {
        if (World.Current.WallClock is not OffsetWallClock clock)
        {
            Log.Error("AwaySimulator needs the scene's offset clock as the world's wall clock", this);
            return;
        }
        Application.Pause();
        clock.Offset += TimeSpan.FromMinutes(m_minutes);
        Application.Resume();
        ShowOffset(clock);
    }

    protected override void Start()
    {
        if (World.Current.WallClock is OffsetWallClock clock)
        {
            ShowOffset(clock);
        }
    }

    private void ShowOffset(OffsetWallClock clock)
    {
        if (m_status != null)
        {
            m_status.Value = $"Clock moved on {clock.Offset.TotalMinutes:0} min in all";
        }
    }
}
