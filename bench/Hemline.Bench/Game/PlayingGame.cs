using Hemline.Content;
using Loom.Inputs;
using Loom.Objects;
using Loom.Runtime;

namespace Hemline.Bench.Game;

/// <summary>The real game, headless, with the autopilot sewing: the state the game benchmarks measure.</summary>
internal static class PlayingGame
{
    public const float FRAME = 1f / 60f;

    /// <summary>A fresh world that has just started sewing its first level.</summary>
    public static World Start()
    {
        World world = World.CreateHeadless(new WorldOptions { LogSinks = [] });
        StaticState.ResetAll();
        HemlineContent.Register();
        Scenes.Load(HemlineContent.FIRST_SCENE);
        Input.Source = new Hemline.Autopilot.Autopilot();
        SewingMachine machine = LoomObject.FindObjectOfType<SewingMachine>()!;
        if (null == world.RunUntil(() => machine.GetProgress() > 0.02f, 60 * 30, FRAME))
        {
            throw new InvalidOperationException("The autopilot did not start sewing.");
        }
        return world;
    }
}
