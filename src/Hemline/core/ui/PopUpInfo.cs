using Loom.Objects;
using Loom.UI;

namespace LorvexCore.UI;

/// <summary>The information pop-up: a body text and a close button.</summary>
public class PopUpInfo : PopUpBase
{
    [Configured] public Text? m_bodyText;

    /// <summary>Shows <paramref name="bodyTextOverride"/> in the body; null or empty keeps the template's text.</summary>
    public void Init(string? bodyTextOverride)
    {
        if (!string.IsNullOrEmpty(bodyTextOverride) && m_bodyText != null)
        {
            m_bodyText.Value = bodyTextOverride;
        }
    }
}
