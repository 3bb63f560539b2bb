using System.Numerics;
using Loom.UI;
using LorvexCore.Utils;

namespace UI;

/// <summary>
/// A stack of full-screen screens under one root canvas: the top screen is shown, screens
/// below it stay on the stack switched off, screens that leave the stack are destroyed.
/// </summary>
/// <remarks>
/// Every operation completes within the call, except that destruction completes at the end of
/// the frame. Popping does not switch the revealed screen back on. A caller that breaks the
/// stack's limits (a replace on an empty stack, a pop of the last screen), names a path with no
/// screen template, or pushes before <see cref="SetRootCanvas"/> gets an exception that names
/// the path or the stack state; the stack is left as it was.
/// </remarks>
public sealed partial class ScreenManager : MonoSingleton<ScreenManager>
{
    private Canvas? m_canvas;
    private CanvasScaler? m_canvasScaler;
    private readonly Stack<Screen> m_screenStack = new();
    private readonly List<Screen> m_screensToDestory = new();

    /// <summary>Sets the canvas screens are created under (the boot object calls it once, before the first push).</summary>
    public void SetRootCanvas(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        m_canvas = canvas;
        m_canvasScaler = canvas.GetComponent<CanvasScaler>();
    }

    public Stack<Screen> GetScreenStack() => m_screenStack;

    public int GetScreenStackCount() => m_screenStack.Count;

    /// <summary>The top screen, or null when the stack is empty.</summary>
    public Screen? GetCurrentScreen() => m_screenStack.Count > 0 ? m_screenStack.Peek() : null;

    public Canvas? GetCanvas() => m_canvas;

    /// <summary>The reference resolution of the root canvas's scaler.</summary>
    public Vector2 GetCanvasRefResolution()
    {
        if (m_canvasScaler == null)
        {
            throw new InvalidOperationException(m_canvas == null
                ? "The screen manager has no root canvas: call SetRootCanvas first."
                : $"The root canvas '{m_canvas.Name}' has no CanvasScaler, so it has no reference resolution.");
        }
        return m_canvasScaler.ReferenceResolution;
    }

    /// <summary>The width and height of the root canvas's rectangle.</summary>
    public Vector2 GetCanvasResolution() => RootCanvas("read the canvas resolution").RectTransform.Rect.Size;

    protected override void Init()
    {
    }
}
