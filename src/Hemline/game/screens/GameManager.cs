using Hemline.Screens;
using Loom.Objects;
using Loom.UI;
using LorvexCore.Utils;

/// <summary>The singleton boot object: its one-time set-up sets the screen stack's root canvas and pushes the start screen.</summary>
/// <remarks>Content sets <see cref="m_canvas"/> before the object is switched on.</remarks>
public sealed class GameManager : MonoSingleton<GameManager>
{
    /// <summary>The root canvas screens are created under.</summary>
    [Configured] public Canvas? m_canvas;

    protected override void Init() => ScreenBoot.Run(m_canvas, this);
}
