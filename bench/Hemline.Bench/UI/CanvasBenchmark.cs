/*
 * Builds a fixed canvas in a headless world and times its layout, its hit tests and whole frames.
 * Setup creates the world, a scripted pointer and the canvas, keeps hold of the registry and one
 * bar, then runs a few frames and checks the element count. The benchmarks call the registry
 * directly, or step the world when input is to be included. The two that change something each
 * call share a step counter, masked to pick the next position.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Loom.Inputs;
using Loom.Maths;
using Loom.Objects;
using Loom.Runtime;
using Loom.UI;

namespace Hemline.Bench.UI;

/// <summary>
/// Layout and hit-testing of a canvas of 200 elements (20 panels in a vertical list, each with
/// a background, a label, a button with its own label, a bar and a badge with text), measured
/// per frame: the steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CanvasBenchmark
{
    /// <summary>
    /// FrameWithPointer picks from these with a mask of 3, so the length must stay four.
    /// </summary>
    private readonly Vector2[] m_probes = [new(270f, 480f), new(40f, 900f), new(500f, 60f), new(10f, 10f)];
    private World? m_world;
    private ScriptedInput? m_pointer;
    private CanvasRegistry? m_registry;
    private RectTransform? m_moving;
    private int m_step;

    [GlobalSetup]
    public void Setup()
    {
        m_world = World.CreateHeadless(new WorldOptions { LogSinks = [] });
        m_pointer = new ScriptedInput();
        Input.Source = m_pointer;
        Canvas canvas = BuildCanvas();
        m_registry = m_world.GetSystem<CanvasRegistry>();
        // Reached by position: canvas, list, first panel, then its third child, the bar. Changing
        // the order of children in BuildPanel would move another element instead.
        m_moving = (RectTransform)canvas.Transform.GetChild(0).GetChild(0).GetChild(2);
        // The first frames' one-off work is done here, outside the measured calls.
        m_world.RunFrames(5);
        // 202 is the canvas, the list and 20 panels of 10 elements, each panel counting itself.
        Assert(CountElements(canvas.Transform) == 202, "the canvas holds a list of 200 elements");
    }

    /// <summary>The layout pass with nothing changed: rectangles checked, draw lists rebuilt.</summary>
    [Benchmark]
    public void LayoutPass() => m_registry!.UpdateLayout();

    /// <summary>The layout pass after a bar moved, as an animation does every frame.</summary>
    [Benchmark]
    public void LayoutAfterMove()
    {
        // The offset runs 0, 4, up to 28 and back to 0, so it differs from the previous call's and
        // the layout has a change to handle.
        m_moving!.AnchoredPosition = new Vector2((m_step++ & 7) * 4f, 0f);
        m_registry!.UpdateLayout();
    }

    /// <summary>Four hit tests through every canvas, topmost first.</summary>
    [Benchmark]
    public int HitTests()
    {
        int hits = 0;
        foreach (Vector2 p in m_probes)
        {
            hits += m_registry!.RaycastTop(p) != null ? 1 : 0;
        }
        // Returned so that the hit tests can't be optimised away as unused work.
        return hits;
    }

    /// <summary>A whole frame with the pointer held and wandering over the panels (enter and exit included).</summary>
    [Benchmark]
    public void FrameWithPointer()
    {
        m_pointer!.MoveTo(m_probes[m_step++ & 3]);
        m_world!.Step(1f / 60f);
    }

    private static Canvas BuildCanvas()
    {
        SceneObject root = SceneObject.Create<RectTransform>("Canvas");
        Canvas canvas = root.AddComponent<Canvas>();
        CanvasScaler scaler = root.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        RectTransform list = Stretch("List", root.Transform);
        VerticalLayoutGroup group = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 4f;
        for (int i = 0; i < 20; i++)
        {
            BuildPanel(list, i);
        }
        list.SetAsFirstSibling();
        return canvas;
    }

    /// <summary>
    /// Adds ten elements: the panel, title, button, caption, bar, badge, count, two spacers and
    /// icon. Adding or removing one breaks the count checked in Setup.
    /// </summary>
    private static void BuildPanel(RectTransform list, int index)
    {
        RectTransform panel = Stretch("Panel" + index, list);
        panel.SceneObject.AddComponent<Image>().Color = new Color(0.9f, 0.9f, 0.95f);
        Label(panel, "Title", $"<b>Level</b> {index + 1}", new Vector2(0.05f, 0.5f), new Vector2(0.5f, 1f));
        RectTransform button = Child(panel, "Button", new Vector2(0.6f, 0.1f), new Vector2(0.95f, 0.9f));
        button.SceneObject.AddComponent<Image>();
        button.SceneObject.AddComponent<Button>();
        Label(button, "Caption", "Play", Vector2.Zero, Vector2.One);
        RectTransform bar = Child(panel, "Bar", new Vector2(0.05f, 0.1f), new Vector2(0.5f, 0.3f));
        Image fill = bar.SceneObject.AddComponent<Image>();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Runs from 0 in the first panel to 0.95 in the last, so the bars differ in fill.
        fill.FillAmount = index / 20f;
        RectTransform badge = Child(panel, "Badge", new Vector2(0.5f, 0.6f), new Vector2(0.58f, 0.9f));
        badge.SceneObject.AddComponent<Image>().Color = Color.Clear;
        Label(badge, "Count", "12\u00A0345", Vector2.Zero, Vector2.One).ResizeTextForBestFit = true;
        // The spacers carry no graphic and have no size; they bring the panel to ten elements.
        Child(panel, "Spacer", Vector2.Zero, Vector2.Zero);
        Child(panel, "Spacer", Vector2.Zero, Vector2.Zero);
        Child(panel, "Icon", new Vector2(0.02f, 0.2f), new Vector2(0.04f, 0.8f)).SceneObject.AddComponent<Image>();
    }

    private static Text Label(RectTransform parent, string name, string value, Vector2 min, Vector2 max)
    {
        Text text = Child(parent, name, min, max).SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = 36;
        text.Alignment = TextAnchor.MiddleLeft;
        return text;
    }

    private static RectTransform Stretch(string name, Transform parent) => Child(parent, name, Vector2.Zero, Vector2.One);

    private static RectTransform Child(Transform parent, string name, Vector2 min, Vector2 max)
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>(name, parent).Transform;
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        // With no extra size the rectangle is just the share of the parent between the anchors:
        // 0.6 to 0.95 gives 35% of its width.
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    /// <summary>
    /// Counts the element itself and everything below it, so a leaf gives 1 and a panel 10.
    /// </summary>
    private static int CountElements(Transform t)
    {
        int n = 1;
        for (int i = 0; i < t.ChildCount; i++)
        {
            n += CountElements(t.GetChild(i));
        }
        return n;
    }

    /// <summary>
    /// Throws during set-up, so a canvas of the wrong size gives no figures at all.
    /// </summary>
    private static void Assert(bool condition, string what)
    {
        if (!condition)
        {
            throw new InvalidOperationException("Benchmark set-up is wrong: " + what);
        }
    }
}
