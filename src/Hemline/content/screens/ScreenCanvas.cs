using System.Numerics;
using Loom.Objects;
using Loom.UI;

namespace Hemline.Content;

/// <summary>The root canvas the screens are created under, and the boot object that starts the screen flow.</summary>
public static class ScreenCanvas
{
    /// <summary>The layout's resolution: portrait, as on a phone.</summary>
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    public const string CANVAS_NAME = "ScreenCanvas";
    public const string BOOT_NAME = "ScreenBoot";

    /// <summary>
    /// Builds the canvas in the active scene and, switched on after it, the boot object. The
    /// canvas shows the whole reference area in any window shape (larger windows show more
    /// around it), so no part of a screen is ever cut off.
    /// </summary>
    public static Canvas Build()
    {
        SceneObject boot = Stage.UiContent.ScreenBoot();
        boot.SetActive(true);
        return boot.GetComponent<MiniBootstrap>()!.m_canvas!;
    }
}
