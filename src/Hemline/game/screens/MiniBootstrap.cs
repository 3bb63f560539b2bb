using Hemline.Screens;
using Loom.Objects;
using Loom.UI;

/// <summary>The boot object: on creation it sets the screen stack's root canvas and pushes the start screen.</summary>
/// <remarks>Content sets <see cref="m_canvas"/> before the object is switched on.</remarks>
public sealed class MiniBootstrap : Behaviour
{
    /// <summary>The root canvas screens are created under.</summary>
    [Configured] public Canvas? m_canvas;

    protected override void Awake() => ScreenBoot.Run(m_canvas, this);
}
