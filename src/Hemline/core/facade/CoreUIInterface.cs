using Loom.Objects;
using LorvexCore.UI;

namespace LorvexCore.Interface;

/// <summary>The scene component that gives the core UI its pop-up templates and canvas.</summary>
public class CoreUIInterface : Behaviour, CoreUI.IDelegate
{
    [Configured] public SceneObject? m_infoPopUpTemplate;
    [Configured] public SceneObject? m_forceConnectionPopUpTemplate;
    [Configured] public SceneObject? m_canvas;

    public SceneObject? GetInfoPopUp() => m_infoPopUpTemplate;

    public SceneObject? GetForceConnectionPopUp() => m_forceConnectionPopUpTemplate;

    public SceneObject? GetCanvas() => m_canvas;
}
