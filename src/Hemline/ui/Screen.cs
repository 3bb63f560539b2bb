using Loom.Objects;
using LorvexCore.UI;

namespace UI;

/// <summary>
/// The root behaviour of a full-screen UI template. The <see cref="ScreenManager"/> creates
/// screens from such templates under its root canvas and keeps them on its stack.
/// </summary>
public class Screen : Behaviour
{
    /// <summary>The screen's tag.</summary>
    [Configured] public ScreenID m_screenID;

    /// <summary>The screen's animation driver, for derived screens.</summary>
    [Configured] protected internal UIAnimator? m_uiAnimator;

    public ScreenID GetScreenID() => m_screenID;

    /// <summary>Entry point for a back control in the screen's layout: pops the top screen.</summary>
    public virtual void OnBackPressed() => ScreenManager.Instance.PopScreen();

    /// <summary>Entry point for a click on the dimmed background: pops the top screen.</summary>
    public virtual void OnBlackClicked() => ScreenManager.Instance.PopScreen();
}
