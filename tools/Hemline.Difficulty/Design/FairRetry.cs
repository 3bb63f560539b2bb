using System.Numerics;
using Hemline.Content.Levels;
using Loom.Inputs;
using Loom.Maths;
using Loom.Objects;
using Loom.Rendering;
using Loom.Runtime;

namespace Hemline.Difficulty.Design;

/// <summary>
/// Whether a level can still be won after failing past each pin: the autopilot sews to just
/// before the pin, a drag held to one side carries the needle off the seam past it until the
/// warning comes, the hand lets go until the attempt ends, and from the retry the autopilot
/// must sew to the end without failing again. The retry must also start with the needle on the
/// seam and the seam running on along the needle's heading, as the game promises.
/// </summary>
public static class FairRetry
{
    private const float FRAME = 1f / 60f;
    private const int ATTEMPT_FRAMES = 60 * 90;
    private const float BEFORE_PIN = 0.03f;
    private const float DRAG = 0.15f;

    /// <summary>How far, in degrees, the seam just ahead of a retry may run from the needle's heading.</summary>
    private const float HEADING_TOLERANCE = 3f;

    /// <summary>How far ahead, as a share of the seam, its run from the retry point is judged.</summary>
    private const float AHEAD = 0.01f;

    private static readonly float[] s_pins = [0.33f, 0.66f];

    public static bool Passes(LevelDefinition level, LevelCatalog catalog)
    {
        LevelCatalog alone = catalog with { Levels = [level] };
        return s_pins.All(pin => FromPin(alone, pin));
    }

    private static bool FromPin(LevelCatalog alone, float pin)
    {
        World world = GameWorlds.Open(0, 1, () => LevelFiles.Use(alone));
        try
        {
            var pilot = new Autopilot.Autopilot();
            Input.Source = pilot;
            SewingMachine? machine = null;
            bool Sewing() => UI.ScreenManager.Instance.GetCurrentScreen() is GameScreen;
            if (!Until(world, () => Sewing() && (machine ??= LoomObject.FindObjectOfType<SewingMachine>())!.GetProgress() >= pin - BEFORE_PIN))
            {
                return false;
            }
            var hand = new ScriptedInput();
            Input.Source = hand;
            Rect view = Camera.Main!.PixelRect;
            hand.Press(view.Center);
            world.Step(FRAME);
            hand.MoveTo(view.Center + new Vector2(DRAG * view.Width, 0f));
            if (!Until(world, () => machine!.GetFailProgress() > 0f))
            {
                return false;
            }
            hand.Release();
            if (!Until(world, () => UI.ScreenManager.Instance.GetCurrentScreen() is GameOverScreen))
            {
                return false;
            }
            int failures = 0;
            bool finished = false;
            GameplayEvents.GameOver += () => failures++;
            GameplayEvents.LevelComplete += () => finished = true;
            Input.Source = pilot;
            return Until(world, () => UI.ScreenManager.Instance.GetCurrentScreen() is GameScreen) && AlongTheSeam(machine!)
                && Until(world, () => finished || failures > 0) && failures == 0;
        }
        finally
        {
            world.Shutdown();
        }
    }

    private static bool AlongTheSeam(SewingMachine machine)
    {
        var seam = LevelManager.Instance.path!;
        float resume = machine.GetProgress();
        Vector3 at = seam.PositionAt(resume);
        Vector3 needle = LoomObject.FindObjectOfType<Needle>()!.Transform.Position;
        return Vector3.Distance(at, needle) < 0.01f && MathF.Abs(SeamHeading.TurnOnto(seam.PositionAt(resume + AHEAD) - at)) <= HEADING_TOLERANCE;
    }

    private static bool Until(World world, Func<bool> condition) => world.RunUntil(condition, ATTEMPT_FRAMES, FRAME) != null;
}
