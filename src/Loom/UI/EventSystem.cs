using System.Numerics;
using Loom.Inputs;
using Loom.Objects;
using Loom.Runtime;

namespace Loom.UI;

/// <summary>
/// Delivers the primary pointer to the UI each frame and keeps the selected object.
/// </summary>
/// <remarks>
/// It runs after the frame's Start steps and before Update, reading Loom's <see cref="Input"/>:
/// it lays the canvases out, finds the topmost graphic under the pointer
/// (<see cref="CanvasRegistry.RaycastTop"/>), tells objects the pointer entered or left, then
/// handles a press (pointer-down to the nearest handler up from the hit object) and a release
/// (pointer-up to the pressed object, and a click when the release is over the object that
/// took the press). A press on nothing selectable clears the selection.
/// </remarks>
public sealed partial class EventSystem : IWorldSystem
{
    private readonly PointerEventData m_pointer = new();
    private CanvasRegistry? m_canvases;
    private SceneObject? m_selected;
    private Vector2 m_lastPosition;
    private bool m_hasLastPosition;
    private bool m_eligibleForClick;

    /// <summary>The running world's event system.</summary>
    public static EventSystem Current => World.Current.GetSystem<EventSystem>();

    /// <summary>Whether the pointer is delivered to the UI at all.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The selected object (the last interactable control pressed), or null; null once it is destroyed.</summary>
    public SceneObject? CurrentSelectedObject => m_selected.IsAlive() ? m_selected : null;

    /// <summary>The pointer as of this frame's handling.</summary>
    public PointerEventData Pointer => m_pointer;

    /// <summary>Whether a UI graphic was under the pointer this frame.</summary>
    public bool IsPointerOverUi => m_pointer.Hit != null;

    public void Attach(World world)
    {
        m_canvases = world.GetSystem<CanvasRegistry>();
        world.AddPhaseHandler(FramePhase.BeforeUpdate, _ => Process());
    }

    /// <summary>Selects <paramref name="obj"/> (null clears the selection); the controls involved update their look.</summary>
    public void SetSelectedObject(SceneObject? obj)
    {
        SceneObject? previous = CurrentSelectedObject;
        if (previous == obj)
        {
            return;
        }
        m_selected = obj;
        RefreshSelectables(previous);
        RefreshSelectables(obj);
    }

    private CanvasRegistry Canvases => m_canvases ??= World.Current.GetSystem<CanvasRegistry>();

    private void Process()
    {
        CanvasRegistry canvases = Canvases;
        canvases.UpdateLayout();
        if (!Enabled)
        {
            return;
        }
        var position = new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
        m_pointer.Delta = m_hasLastPosition ? position - m_lastPosition : Vector2.Zero;
        m_lastPosition = position;
        m_hasLastPosition = true;
        m_pointer.Position = position;
        Graphic? hit = canvases.RaycastTop(position);
        m_pointer.Hit = hit;
        SceneObject? over = hit?.SceneObject;
        MoveEnter(over);
        if (Input.GetMouseButtonDown(0))
        {
            Press(over);
        }
        if (Input.GetMouseButtonUp(0))
        {
            Release(over);
        }
        m_pointer.IsPressed = Input.GetMouseButton(0);
    }

    private void Press(SceneObject? over)
    {
        m_pointer.PressPosition = m_pointer.Position;
        m_pointer.RawPointerPress = over;
        m_pointer.IsPressed = true;
        SceneObject? selectTarget = FindHandler<Selectable>(over);
        if (selectTarget != CurrentSelectedObject)
        {
            SetSelectedObject(null);
        }
        SceneObject? pressed = SendDown(over) ?? FindHandler<IPointerClickHandler>(over);
        m_pointer.PointerPress = pressed;
        m_eligibleForClick = pressed != null;
    }

    private void Release(SceneObject? over)
    {
        SceneObject? pressed = m_pointer.PointerPress;
        m_pointer.IsPressed = false;
        if (pressed.IsAlive())
        {
            SendUp(pressed);
            if (m_eligibleForClick && FindHandler<IPointerClickHandler>(over) == pressed)
            {
                SendClick(pressed);
            }
        }
        m_eligibleForClick = false;
        m_pointer.PointerPress = null;
        m_pointer.RawPointerPress = null;
    }

    /// <summary>Exits the old chain of objects up to the one both chains share, enters the new one.</summary>
    private void MoveEnter(SceneObject? over)
    {
        SceneObject? old = m_pointer.PointerEnter;
        if (old == over && (old == null || old.IsAlive()))
        {
            return;
        }
        Transform? common = CommonAncestor(old, over);
        for (Transform? t = Alive(old)?.Transform; t != null && t != common; t = t.Parent)
        {
            SendExit(t.SceneObject);
        }
        m_pointer.PointerEnter = over;
        for (Transform? t = over?.Transform; t != null && t != common; t = t.Parent)
        {
            SendEnter(t.SceneObject);
        }
    }

    private static SceneObject? Alive(SceneObject? obj) => obj.IsAlive() ? obj : null;

    private static Transform? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        if (!a.IsAlive() || b == null)
        {
            return null;
        }
        for (Transform? t = a.Transform; t != null; t = t.Parent)
        {
            if (b.Transform.IsChildOf(t))
            {
                return t;
            }
        }
        return null;
    }

    private static void RefreshSelectables(SceneObject? obj)
    {
        if (!obj.IsAlive())
        {
            return;
        }
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            (components[i] as Selectable)?.RefreshTint();
        }
    }
}
