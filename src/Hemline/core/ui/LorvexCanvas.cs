/*
 * Insets a canvas's rect vertically by converting the screen's safe-area edges from screen units
 * to canvas units. Start caches the rect and settles the background, then LateUpdate compares the
 * screen with the values Adjust last recorded and reruns it only on a difference.
 */
using System.Numerics;
using Loom.Maths;
using Loom.Objects;
using Loom.Rendering;
using Loom.Runtime;
using Loom.UI;

namespace LorvexCore.UI;

/// <summary>Keeps a canvas's content inside the screen's safe area, with an optional background picture.</summary>
public class LorvexCanvas : Behaviour
{
    [Configured] public Canvas? m_canvas;
    [Configured] public Image? m_backgroundImage;
    [Configured] public Sprite? m_bgSprite;
    [Configured] public bool m_useTopSafeArea = true;
    [Configured] public bool m_useBottomSafeArea = true;

    private RectTransform? m_rect;
    private Rect m_lastSafeArea;
    private Vector2 m_lastScreen;

    protected override void Start()
    {
        m_rect = m_canvas?.RectTransform;
        if (m_backgroundImage != null)
        {
            if (m_bgSprite != null)
            {
                m_backgroundImage.Sprite = m_bgSprite;
            }
            else
            {
                m_backgroundImage.SceneObject.SetActive(false);
            }
        }
        Adjust();
    }

    /// <summary>The screen or its safe area can change at any time (a resized window); adjust when they do.</summary>
    protected override void LateUpdate()
    {
        if (Screen.SafeArea != m_lastSafeArea || new Vector2(Screen.Width, Screen.Height) != m_lastScreen)
        {
            Adjust();
        }
    }

    private void Adjust()
    {
        // Recorded before the null check, so a missing canvas does not make LateUpdate call Adjust
        // every frame.
        m_lastSafeArea = Screen.SafeArea;
        m_lastScreen = new Vector2(Screen.Width, Screen.Height);
        if (m_rect == null)
        {
            return;
        }
        // With anchors at the parent's corners, the offsets below act as insets from its edges.
        m_rect.AnchorMin = Vector2.Zero;
        m_rect.AnchorMax = Vector2.One;
        Rect safe = m_lastSafeArea;
        float h = Screen.Height;
        float r = m_rect.Rect.Height;
        if (safe.YMin <= 0f || h <= 0f)
        {
            return;
        }
        if (m_useBottomSafeArea)
        {
            // With h 2000, r 1000 and YMin 100, the bottom edge rises by 50.
            m_rect.OffsetMin = new Vector2(0f, safe.YMin / h * r);
        }
        if (m_useTopSafeArea)
        {
            // Negative moves the top edge down: YMax 1900 gives 950 - 1000 = -50.
            m_rect.OffsetMax = new Vector2(0f, (safe.YMax / h * r) - r);
        }
    }
}
