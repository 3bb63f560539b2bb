using Loom.Maths;
using Loom.Objects;

namespace Loom.UI;

/// <summary>
/// The base of UI controls: interactable or not, with a tinted look per state (normal,
/// highlighted under the pointer, pressed, selected, dimmed when it cannot be used).
/// </summary>
/// <remarks>
/// The tint goes to <see cref="TargetGraphic"/> (the graphic on the same object when none is
/// set). A press on an interactable control makes it the event system's selected object. A
/// canvas group above that is not interactable makes the control non-interactable too.
/// </remarks>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [Configured] private bool m_interactable = true;
    [Configured] private Graphic? m_targetGraphic;
    [Configured] private ColorBlock m_colors = ColorBlock.Default;

    private bool m_pointerInside;
    private bool m_pointerDown;
    private bool m_groupsAllow = true;

    public bool Interactable
    {
        get => m_interactable;
        set
        {
            m_interactable = value;
            RefreshTint();
        }
    }

    public Graphic? TargetGraphic
    {
        get => m_targetGraphic;
        set
        {
            m_targetGraphic = value;
            RefreshTint();
        }
    }

    public ColorBlock Colors
    {
        get => m_colors;
        set
        {
            m_colors = value ?? throw new ArgumentNullException(nameof(value));
            RefreshTint();
        }
    }

    /// <summary>The state whose tint the control shows now.</summary>
    public SelectionState CurrentSelectionState
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }
            if (m_pointerDown && m_pointerInside)
            {
                return SelectionState.Pressed;
            }
            if (EventSystem.Current.CurrentSelectedObject == SceneObject)
            {
                return SelectionState.Selected;
            }
            return m_pointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>Interactable itself and under canvas groups that allow interaction.</summary>
    public virtual bool IsInteractable() => m_interactable && CanvasGroup.AllowsInteraction(Transform);

    /// <summary>Makes this control the selected object.</summary>
    public void Select() => EventSystem.Current.SetSelectedObject(SceneObject);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }
        m_pointerDown = true;
        EventSystem.Current.SetSelectedObject(SceneObject);
        RefreshTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        m_pointerDown = false;
        RefreshTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        m_pointerInside = true;
        RefreshTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        m_pointerInside = false;
        RefreshTint();
    }

    protected internal override void Awake() => m_targetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable() => RefreshTint();

    protected internal override void OnDisable()
    {
        m_pointerDown = false;
        m_pointerInside = false;
        if (m_targetGraphic.IsAlive())
        {
            m_targetGraphic.TintColor = Color.White;
        }
    }

    /// <summary>Called by the layout pass with what the canvas groups above allow now.</summary>
    internal void RefreshGroupState(bool groupsAllow)
    {
        if (groupsAllow != m_groupsAllow)
        {
            m_groupsAllow = groupsAllow;
            RefreshTint();
        }
    }

    /// <summary>Gives the target graphic the tint of the current state.</summary>
    internal void RefreshTint()
    {
        if (!m_targetGraphic.IsAlive() || !IsActiveAndEnabled)
        {
            return;
        }
        Color tint = CurrentSelectionState switch
        {
            SelectionState.Disabled => m_colors.DisabledColor,
            SelectionState.Pressed => m_colors.PressedColor,
            SelectionState.Selected => m_colors.SelectedColor,
            SelectionState.Highlighted => m_colors.HighlightedColor,
            _ => m_colors.NormalColor,
        };
        float k = m_colors.ColorMultiplier;
        m_targetGraphic.TintColor = new Color(tint.R * k, tint.G * k, tint.B * k, tint.A * k);
    }
}
