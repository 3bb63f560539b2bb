using System.Numerics;
using Hemline.Content.Toolkit;
using Loom.Inputs;
using Loom.Objects;
using Loom.Runtime;

namespace Hemline.Play.Tests.Toolkit;

/// <summary>The toolkit scene in a headless world at 60 frames a second, driven through a scripted pointer.</summary>
internal sealed class ToolkitRig
{
    public const float FRAME = 1f / 60f;

    public ToolkitRig(World world)
    {
        World = world;
        Input.Source = Pointer;
        ToolkitScene.Register();
        Scenes.Load(ToolkitScene.NAME);
        Frames(2);
    }

    public World World { get; }

    public ScriptedInput Pointer { get; } = new();

    public ToolkitTabs Tabs => LoomObject.FindObjectOfType<ToolkitTabs>()!;

    public void Frames(int n) => World.RunFrames(n, FRAME);

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / FRAME));

    /// <summary>Taps the tab of the 1-based <paramref name="page"/>.</summary>
    public void ShowPage(int page) => Tap("ToolkitTabs/Column/Tab" + page);

    /// <summary>
    /// Taps the centre of the UI object at <paramref name="path"/>: the press, the release with
    /// the click, and one frame more for the Start steps of whatever the click switched on.
    /// </summary>
    public void Tap(string path) => World.Tap(Pointer, Taps.At(path), frames: 3, FRAME);

    /// <summary>The object at "root/child/..." (active or not) under a root that is active.</summary>
    public static SceneObject Object(string path) => Taps.At(path);

    public static T Component<T>(string path) where T : Component =>
        Object(path).GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}.");

    /// <summary>The screen point (pixels, origin bottom left) at the middle of a UI object's rectangle.</summary>
    public static Vector2 Centre(SceneObject obj) => Taps.Centre(obj);
}
