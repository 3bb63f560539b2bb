using static Hemline.Testing.Xlib;

namespace Hemline.App.Tests;

/// <summary>
/// Counts the frames a window shows, as the X server's damage extension reports each time the
/// window is drawn: what a script that needs a run of some length waits for, however slowly a
/// busy machine draws.
/// </summary>
internal sealed class XFrames : IDisposable
{
    private const int DAMAGE_NOTIFY = 0;

    private readonly nint m_display;
    private readonly nint m_damage;
    private readonly int m_eventBase;
    private readonly byte[] m_event = new byte[EVENT_SIZE];
    private int m_count;

    /// <summary>Starts counting the frames of the window on <paramref name="displayName"/>; fails loudly without one or without the extension.</summary>
    public XFrames(string displayName)
    {
        XWindows.IgnoreErrors();
        m_display = XOpenDisplay(displayName);
        if (m_display == 0)
        {
            throw new InvalidOperationException($"cannot open X display {displayName}");
        }
        if (XDamageQueryExtension(m_display, out m_eventBase, out _) == 0)
        {
            XCloseDisplay(m_display);
            throw new InvalidOperationException($"the X server of {displayName} has no damage extension to count frames with");
        }
        if (XWindows.Viewable(m_display) is not (nint window, _, _))
        {
            XCloseDisplay(m_display);
            throw new InvalidOperationException($"no window shows on {displayName} to count the frames of");
        }
        m_damage = XDamageCreate(m_display, window, DAMAGE_REPORT_RAW_RECTANGLES);
        XFlush(m_display);
    }

    /// <summary>The frames drawn since counting began (a frame is one drawing of the whole window).</summary>
    public int Count()
    {
        while (XPending(m_display) > 0)
        {
            XNextEvent(m_display, m_event);
            if (BitConverter.ToInt32(m_event, 0) == m_eventBase + DAMAGE_NOTIFY)
            {
                m_count++;
            }
        }
        return m_count;
    }

    public void Dispose()
    {
        XDamageDestroy(m_display, m_damage);
        XCloseDisplay(m_display);
    }
}
