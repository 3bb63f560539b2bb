using Loom.Maths;
using Loom.Objects;
using Loom.Overlay;
using Loom.Runtime;

namespace LorvexCore.Debugging;

/// <summary>
/// The full-screen dialog of one error report. Game time stands still while it is shown;
/// IGNORE or CLOSE restore the time scale and hand the report back to the assert manager.
/// </summary>
public class AssertDialog : Behaviour
{
    public const int BOX_FONT_SIZE = 70;
    public const int LABEL_FONT_SIZE = 40;
    public const int BUTTON_FONT_SIZE = 60;

    private AssertManager.ErrorContainer m_errorContainer;
    private float m_previousTimeScale;
    private Action? m_closedCallback;
    private Action<string>? m_ignoreCallback;

    /// <summary>The report on screen.</summary>
    public AssertManager.ErrorContainer Report => m_errorContainer;

    /// <summary>Shows the report and stops game time until a button is pressed.</summary>
    public void Initialise(AssertManager.ErrorContainer errorContainer, Action closedCallback, Action<string> ignoreCallback)
    {
        m_errorContainer = errorContainer;
        m_closedCallback = closedCallback;
        m_ignoreCallback = ignoreCallback;
        m_previousTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
    }

    /// <summary>The dialog's box, report text and its two buttons along the bottom edge of the box.</summary>
    public static (Rect Box, Rect Label, Rect Ignore, Rect Close) Layout(float width, float height)
    {
        float centreX = width / 2f;
        float centreY = height / 2f;
        float buttonTop = centreY + (0.425f * height) - (0.085f * height);
        return (
            Centred(centreX, centreY, 0.9f * width, 0.85f * height),
            Centred(centreX, centreY, 0.72f * width, 0.68f * height),
            new Rect(centreX - (0.45f * width), buttonTop, 0.45f * width, 0.085f * height),
            new Rect(centreX, buttonTop, 0.45f * width, 0.085f * height));
    }

    protected override void OnGui()
    {
        (Rect box, Rect label, Rect ignore, Rect close) = Layout(Screen.Width, Screen.Height);
        Gui.Box(box, "ASSERT", BOX_FONT_SIZE);
        Gui.Label(label, m_errorContainer.message ?? "", LABEL_FONT_SIZE);
        bool ignorePressed = Gui.Button(ignore, "IGNORE", BUTTON_FONT_SIZE);
        bool closePressed = Gui.Button(close, "CLOSE", BUTTON_FONT_SIZE);
        if (ignorePressed)
        {
            Time.TimeScale = m_previousTimeScale;
            m_ignoreCallback?.Invoke(m_errorContainer.encrypt);
        }
        else if (closePressed)
        {
            Time.TimeScale = m_previousTimeScale;
            m_closedCallback?.Invoke();
        }
    }

    private static Rect Centred(float centreX, float centreY, float width, float height) =>
        new(centreX - (width / 2f), centreY - (height / 2f), width, height);
}
