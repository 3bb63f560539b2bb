using Loom.Objects;
using Loom.UI;
using LorvexCore.Interface;

namespace Hemline.Content.Stage;

/// <summary>The two canvases: the screens' root canvas and, above it, the core canvas pop-ups go on.</summary>
internal static class UiContent
{
    public const string CORE_CANVAS_NAME = "CoreCanvas";

    /// <summary>The screens' canvas and its boot object, switched off: the bootstrap starts it in its turn.</summary>
    public static SceneObject ScreenBoot()
    {
        Canvas canvas = Canvas(ScreenCanvas.CANVAS_NAME, 0);
        // The game's buttons click as the toolkit's do.
        canvas.SceneObject.AddComponent<AudioAutoButton>();
        var boot = new SceneObject(ScreenCanvas.BOOT_NAME);
        boot.SetActive(false);
        boot.AddComponent<MiniBootstrap>().m_canvas = canvas;
        return boot;
    }

    /// <summary>The pop-ups' canvas, drawn over the screens, handed to the core UI.</summary>
    public static void CoreCanvas(CoreUIInterface coreUi) => coreUi.m_canvas = Canvas(CORE_CANVAS_NAME, 10).SceneObject;

    /// <summary>A root canvas scaled like the screens' (the 1080 × 1920 reference, expanded to fit any window).</summary>
    public static Canvas Canvas(string name, int order)
    {
        SceneObject root = SceneObject.Create<RectTransform>(name);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        CanvasScaler scaler = root.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = ScreenCanvas.ReferenceResolution;
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        return canvas;
    }
}
