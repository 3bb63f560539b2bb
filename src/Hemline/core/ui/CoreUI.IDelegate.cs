using Loom.Objects;

namespace LorvexCore.UI;

public partial class CoreUI
{
    /// <summary>What the scene gives the core UI: the pop-up templates and the canvas they go on.</summary>
    public interface IDelegate
    {
        /// <summary>The object template of the information pop-up.</summary>
        SceneObject? GetInfoPopUp();

        /// <summary>The object template of the force-connection pop-up.</summary>
        SceneObject? GetForceConnectionPopUp();

        /// <summary>The object pop-ups are placed under.</summary>
        SceneObject? GetCanvas();
    }
}
