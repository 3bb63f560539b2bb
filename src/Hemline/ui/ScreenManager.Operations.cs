using Loom.Content;
using Loom.Objects;
using Loom.UI;

namespace UI;

public sealed partial class ScreenManager
{
    /// <summary>Creates the screen at <paramref name="screenName"/> on top; the covered screen stays on the stack, switched off.</summary>
    public Screen PushScreen(string screenName, bool pushBehind) => PushScreen(GetScreenModel(screenName), pushBehind);

    /// <summary>Creates a screen from <paramref name="screen"/> (a template's screen) on top; returns the new screen.</summary>
    /// <remarks>With <paramref name="pushBehind"/> the new screen takes the covered screen's place in the canvas's child order, drawing just behind it.</remarks>
    public Screen PushScreen(Screen screen, bool pushBehind)
    {
        Screen created = CreateScreen(screen, "push");
        Screen? previous = GetCurrentScreen();
        m_screenStack.Push(created);
        if (pushBehind && previous != null)
        {
            created.Transform.SetSiblingIndex(previous.Transform.GetSiblingIndex());
        }
        DoScreenSwap(previous, created);
        return created;
    }

    /// <summary>Replaces the top screen with the screen at <paramref name="screenName"/>.</summary>
    public Screen ReplaceScreen(string screenName, bool pushBehind) => ReplaceScreen(GetScreenModel(screenName), pushBehind);

    /// <summary>Replaces the top screen with one created from <paramref name="screen"/>; the old top is switched off and destroyed.</summary>
    public Screen ReplaceScreen(Screen screen, bool pushBehind)
    {
        RequireScreens(1, "replace the top screen", screen);
        Screen created = CreateScreen(screen, "replace");
        Screen previous = m_screenStack.Pop();
        if (pushBehind)
        {
            created.Transform.SetSiblingIndex(previous.Transform.GetSiblingIndex());
        }
        m_screensToDestory.Add(previous);
        m_screenStack.Push(created);
        DoScreenSwap(previous, created);
        return created;
    }

    /// <summary>Replaces every screen with the screen at <paramref name="screenName"/>.</summary>
    public Screen ReplaceAllScreens(string screenName) => ReplaceAllScreens(GetScreenModel(screenName));

    public Screen ReplaceAllScreens(Screen screen) => ReplaceScreenAtStackLevel(screen, 0);

    /// <summary>Removes the screens from <paramref name="stackLevel"/> up and puts the screen at <paramref name="screenName"/> there.</summary>
    public void ReplaceScreenAtStackLevel(string screenName, int stackLevel) => ReplaceScreenAtStackLevel(GetScreenModel(screenName), stackLevel);

    /// <summary>
    /// Pops and destroys the screens above <paramref name="stackLevel"/> (counted from the bottom
    /// from 0), top first, and pushes a screen created from <paramref name="screen"/>, which
    /// becomes the screen at that level; a level above the stack's height pops nothing and the new
    /// screen goes on top.
    /// </summary>
    public Screen ReplaceScreenAtStackLevel(Screen screen, int stackLevel)
    {
        RequireScreens(1, $"replace the screens from stack level {stackLevel}", screen);
        if (stackLevel < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(stackLevel), stackLevel, $"Cannot put '{screen.Name}' at stack level {stackLevel}: levels count from 0 at the bottom of the stack.");
        }
        Screen created = CreateScreen(screen, "replace");
        Screen previous = m_screenStack.Peek();
        while (m_screenStack.Count > stackLevel)
        {
            m_screensToDestory.Add(m_screenStack.Pop());
        }
        m_screenStack.Push(created);
        DoScreenSwap(previous, created);
        return created;
    }

    /// <summary>Removes and destroys the top screen; the screen below becomes the top as it is (not switched back on).</summary>
    public void PopScreen()
    {
        RequireScreens(2, "pop the top screen", null);
        Screen previous = m_screenStack.Pop();
        Screen current = m_screenStack.Peek();
        m_screensToDestory.Add(previous);
        DoScreenSwap(previous, current);
    }

    /// <summary>The screen on the root of the template at <paramref name="screenName"/>.</summary>
    private static Screen GetScreenModel(string screenName)
    {
        SceneObject? template = Assets.Load<SceneObject>(screenName);
        if (template == null)
        {
            throw new ArgumentException($"No screen template at asset path '{screenName}'.", nameof(screenName));
        }
        return template.GetComponent<Screen>()
            ?? throw new ArgumentException($"The template at asset path '{screenName}' has no UI.Screen on its root object '{template.Name}'.", nameof(screenName));
    }

    /// <summary>Switches the screen that leaves off and destroys the screens waiting for it; the new screen stays as it is.</summary>
    private void DoScreenSwap(Screen? prevScreen, Screen newScreen)
    {
        if (prevScreen.IsAlive())
        {
            prevScreen.SceneObject.SetActive(false);
        }
        foreach (Screen leaving in m_screensToDestory)
        {
            if (leaving.IsAlive())
            {
                Destroy(leaving.SceneObject);
            }
        }
        m_screensToDestory.Clear();
    }

    /// <summary>A clone of the template under the root canvas, keeping the template's local placement; it becomes the canvas's last child.</summary>
    private Screen CreateScreen(Screen template, string operation)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!template.IsAlive())
        {
            throw new ArgumentException($"Cannot {operation} a screen from '{template.Name}': it has been destroyed.", nameof(template));
        }
        Canvas canvas = RootCanvas($"{operation} '{template.Name}'");
        return Instantiate(template, canvas.Transform, worldPositionStays: false);
    }

    private Canvas RootCanvas(string operation)
    {
        if (!m_canvas.IsAlive())
        {
            throw new InvalidOperationException(m_canvas == null
                ? $"Cannot {operation}: the screen manager has no root canvas; call SetRootCanvas first."
                : $"Cannot {operation}: the root canvas '{m_canvas.Name}' has been destroyed.");
        }
        return m_canvas;
    }

    private void RequireScreens(int least, string operation, Screen? incoming)
    {
        if (m_screenStack.Count < least)
        {
            string what = incoming == null ? "" : $" with '{incoming.Name}'";
            throw new InvalidOperationException($"Cannot {operation}{what}: {DescribeStack()}, and at least {least} {(least == 1 ? "is" : "are")} needed.");
        }
    }

    /// <summary>"the screen stack holds 2 screens (bottom to top: A, B)".</summary>
    private string DescribeStack()
    {
        if (m_screenStack.Count == 0)
        {
            return "the screen stack is empty";
        }
        IEnumerable<string> names = m_screenStack.Reverse().Select(s => s.IsAlive() ? s.Name : "(destroyed)");
        return $"the screen stack holds {m_screenStack.Count} screen{(m_screenStack.Count == 1 ? "" : "s")} (bottom to top: {string.Join(", ", names)})";
    }
}
