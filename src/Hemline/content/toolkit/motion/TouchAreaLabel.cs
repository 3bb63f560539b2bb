using Loom.Objects;
using Loom.UI;
using LorvexGameplay;

namespace Hemline.Content.Toolkit;

/// <summary>Writes the last press that any <see cref="TouchArea"/> reported.</summary>
public sealed class TouchAreaLabel : Behaviour
{
    [Configured] public Text? m_text;

    /// <summary>The last press reported; null before the first.</summary>
    public TouchArea.PressType? Last { get; private set; }

    protected override void Awake() => TouchArea.Input += TouchArea_Input;

    protected override void OnDestroy() => TouchArea.Input -= TouchArea_Input;

    private void TouchArea_Input(TouchArea.PressType press)
    {
        Last = press;
        if (m_text != null)
        {
            m_text.Value = "TouchArea: " + press;
        }
    }
}
