using Hemline.Content;
using Loom.Inputs;
using Loom.Objects;
using Loom.Runtime;

namespace Hemline.Play.Tests.Flow;

/// <summary>The real game scene with its real screens in a headless world, stepped at 60 frames a second.</summary>
internal sealed class GameWorld
{
    public const float FRAME = 1f / 60f;

    public GameWorld(World world)
    {
        World = world;
        HemlineContent.Register();
        Scenes.Load(HemlineContent.FIRST_SCENE);
    }

    public World World { get; }

    public SewingMachine Machine => LoomObject.FindObjectOfType<SewingMachine>()!;

    public UI.Screen? Screen => UI.ScreenManager.Instance.GetCurrentScreen();

    public Autopilot.Autopilot UseAutopilot()
    {
        var pilot = new Autopilot.Autopilot();
        Input.Source = pilot;
        return pilot;
    }

    public void Frames(int n) => World.RunFrames(n, FRAME);

    /// <summary>Runs until <paramref name="condition"/> holds; fails the test after <paramref name="maxFrames"/>.</summary>
    public int Until(Func<bool> condition, int maxFrames, string what) => World.Until(condition, maxFrames, what, FRAME);
}
