using System.Numerics;
using Loom.Maths;
using Loom.Objects;

namespace Loom.UI;

/// <summary>Scales a root canvas with the screen: the canvas is laid out in reference units and drawn scaled.</summary>
/// <remarks>It belongs on the canvas's own object; the canvas reads it whenever it places itself over the screen.</remarks>
public sealed class CanvasScaler : Behaviour
{
    [Configured] private CanvasScaleMode m_uiScaleMode = CanvasScaleMode.ConstantPixelSize;
    [Configured] private float m_scaleFactor = 1f;
    [Configured] private Vector2 m_referenceResolution = new(800f, 600f);
    [Configured] private ScreenMatchMode m_screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    [Configured] private float m_matchWidthOrHeight;

    public CanvasScaleMode UiScaleMode
    {
        get => m_uiScaleMode;
        set => m_uiScaleMode = value;
    }

    /// <summary>The fixed scale of <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor
    {
        get => m_scaleFactor;
        set => m_scaleFactor = value;
    }

    /// <summary>The resolution the layout is made for (the game's is 1080 × 1920, portrait).</summary>
    public Vector2 ReferenceResolution
    {
        get => m_referenceResolution;
        set => m_referenceResolution = value;
    }

    public ScreenMatchMode ScreenMatchMode
    {
        get => m_screenMatchMode;
        set => m_screenMatchMode = value;
    }

    /// <summary>0 fits the width, 1 the height, values between blend on a log scale.</summary>
    public float MatchWidthOrHeight
    {
        get => m_matchWidthOrHeight;
        set => m_matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Pixels per canvas unit on a screen of <paramref name="screenSize"/> pixels.</summary>
    public float ComputeScaleFactor(Vector2 screenSize)
    {
        if (m_uiScaleMode == CanvasScaleMode.ConstantPixelSize || m_referenceResolution.X <= 0f || m_referenceResolution.Y <= 0f)
        {
            return m_scaleFactor;
        }
        float byWidth = screenSize.X / m_referenceResolution.X;
        float byHeight = screenSize.Y / m_referenceResolution.Y;
        return m_screenMatchMode switch
        {
            ScreenMatchMode.Expand => Math.Min(byWidth, byHeight),
            ScreenMatchMode.Shrink => Math.Max(byWidth, byHeight),
            _ => MathF.Pow(2f, Mathf.LerpUnclamped(MathF.Log2(byWidth), MathF.Log2(byHeight), m_matchWidthOrHeight)),
        };
    }
}
