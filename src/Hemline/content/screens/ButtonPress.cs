using System.Numerics;
using Loom.Objects;
using Loom.UI;

namespace Hemline.Content.Screens;

/// <summary>Pushes a button's face down onto its lip while the pointer holds it, so a tap feels like pressing a real button.</summary>
public sealed class ButtonPress : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The part that moves.</summary>
    [Configured] public RectTransform? m_face;

    /// <summary>How far it moves, in canvas units.</summary>
    [Configured] public float m_depth = 10f;

    private Vector2 m_rest;
    private bool m_pressed;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (m_face == null || m_pressed || GetComponent<Selectable>() is { } control && !control.IsInteractable())
        {
            return;
        }
        m_pressed = true;
        m_rest = m_face.AnchoredPosition;
        m_face.AnchoredPosition = m_rest - new Vector2(0f, m_depth);
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    protected override void OnDisable() => Release();

    private void Release()
    {
        if (m_pressed && m_face.IsAlive())
        {
            m_face.AnchoredPosition = m_rest;
        }
        m_pressed = false;
    }
}
