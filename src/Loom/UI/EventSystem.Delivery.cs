/*
 * Routes pointer events from a hit object to the components that handle them. FindHandler climbs
 * the transform chain to pick one object; SendDown uses it for presses, while the other senders
 * take a target their caller has already chosen. All of them go through Send, which filters
 * components with IsReceiving and passes each to Deliver, where the kind selects the interface to
 * call. Handlers receive the shared m_pointer, so its fields must be set before sending.
 */
using Loom.Logging;
using Loom.Objects;

namespace Loom.UI;

public sealed partial class EventSystem
{
    /// <summary>The nearest object, from <paramref name="start"/> up, with a receiving component of kind <typeparamref name="T"/>.</summary>
    private static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (Transform? t = start?.Transform; t != null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                // Both tests apply to the same component, so a disabled handler does not end the
                // climb: an enabled one on a parent is found instead.
                if (components[i] is T && IsReceiving(components[i]))
                {
                    return t.SceneObject;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// A component that is not a Behaviour passes the last test, needing only to be undestroyed on
    /// an active object.
    /// </summary>
    private static bool IsReceiving(Component component) =>
        !component.IsDestroyed && component.SceneObject.ActiveInHierarchy && component is not Behaviour { IsActiveAndEnabled: false };

    /// <summary>Pointer-down to the nearest object up from <paramref name="start"/> that has a handler; returns that object.</summary>
    private SceneObject? SendDown(SceneObject? start)
    {
        SceneObject? target = FindHandler<IPointerDownHandler>(start);
        if (target != null)
        {
            Send(target, PointerEventKind.Down);
        }
        // Null makes Press fall back to the nearest click handler.
        return target;
    }

    private void SendUp(SceneObject target) => Send(target, PointerEventKind.Up);

    private void SendClick(SceneObject target) => Send(target, PointerEventKind.Click);

    private void SendEnter(SceneObject target) => Send(target, PointerEventKind.Enter);

    private void SendExit(SceneObject target) => Send(target, PointerEventKind.Exit);

    /// <summary>Tells every receiving handler on <paramref name="target"/>; a failing handler is logged and the others still run.</summary>
    private void Send(SceneObject target, PointerEventKind kind)
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            // Checked just before each delivery, because an earlier handler may have disabled or
            // destroyed this component.
            if (!IsReceiving(c))
            {
                continue;
            }
            try
            {
                Deliver(c, kind);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, c);
            }
        }
    }

    private void Deliver(Component c, PointerEventKind kind)
    {
        // A component lacking the kind's interface matches no case and is skipped silently.
        switch (kind)
        {
            case PointerEventKind.Down when c is IPointerDownHandler h:
                h.OnPointerDown(m_pointer);
                break;
            case PointerEventKind.Up when c is IPointerUpHandler h:
                h.OnPointerUp(m_pointer);
                break;
            case PointerEventKind.Click when c is IPointerClickHandler h:
                h.OnPointerClick(m_pointer);
                break;
            case PointerEventKind.Enter when c is IPointerEnterHandler h:
                h.OnPointerEnter(m_pointer);
                break;
            case PointerEventKind.Exit when c is IPointerExitHandler h:
                h.OnPointerExit(m_pointer);
                break;
        }
    }
}
