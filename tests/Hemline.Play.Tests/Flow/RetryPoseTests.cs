using System.Numerics;
using Hemline.Content.Tests.Levels;
using Loom.Inputs;
using Loom.Objects;
using Loom.Prefs;

namespace Hemline.Play.Tests.Flow;

/// <summary>
/// Whatever the player did before failing, a retry puts the needle on the seam with the seam
/// running on along the needle's heading, and can be sewn to the end: on every shipped level,
/// around both pins.
/// </summary>
public sealed class RetryPoseTests : GameFixture
{
    private const int LEVEL_FRAMES = 60 * 90;

    // A retry starts with the seam this close to the needle's heading, in degrees.
    private const float HEADING_TOLERANCE = 3f;

    // The drift: a player losing the seam just before a pin, holding a drag this far to the
    // side (viewport widths) until the warning comes, then letting go.
    private const float DRIFT_DRAG = 0.15f;
    private const float DRIFT_BEFORE_PIN = 0.03f;

    public static TheoryData<int, float> LevelsAndPins
    {
        get
        {
            TheoryData<int, float> data = [];
            for (int i = 0; i < ShippedLevels.Catalog.Levels.Count; i++)
            {
                data.Add(i, 0.33f);
                data.Add(i, 0.66f);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(LevelsAndPins))]
    public void A_retry_after_drifting_off_past_a_pin_starts_on_the_seam_along_the_heading_and_can_be_finished(int level, float pin)
    {
        PlayerPrefs.SetInt(LevelManager.LEVEL_KEY, level);
        var game = new GameWorld(World);
        Autopilot.Autopilot pilot = game.UseAutopilot();
        game.Until(() => game.Screen is GameScreen && game.Machine.GetProgress() >= pin - DRIFT_BEFORE_PIN, LEVEL_FRAMES, "sewing up to the pin");

        Drift(game);
        game.Until(() => game.Screen is GameOverScreen, 60 * 20, "game over after drifting off");
        Input.Source = pilot;
        game.Until(() => game.Screen is GameScreen, 600, "the retry");

        float resume = game.Machine.GetProgress();
        Assert.True(resume >= pin - 0.34f, $"level {level + 1}: the retry went back to {resume}, before the pin ahead of {pin - 0.33f}");
        var path = LevelManager.Instance.path!;
        Vector3 needle = LoomObject.FindObjectOfType<Needle>()!.Transform.Position;
        Vector3 at = path.PositionAt(resume);
        Assert.True(Vector3.Distance(at, needle) < 0.01f, $"level {level + 1}: the needle starts {Vector3.Distance(at, needle):F2} from the seam at {resume}");
        float off = SeamHeading.TurnOnto(path.PositionAt(resume + 0.01f) - at);
        Assert.True(MathF.Abs(off) <= HEADING_TOLERANCE, $"level {level + 1}: at {resume} the seam runs {off:F1} degrees off the needle's heading");

        int failures = 0;
        GameplayEvents.GameOver += () => failures++;
        game.Until(() => game.Screen is LevelCompleteScreen, LEVEL_FRAMES, $"finishing level {level + 1} from {resume}");
        Assert.Equal(0, failures);
    }

    /// <summary>Holds a drag to one side until the warning comes, then lets go with the garment turned away from the seam.</summary>
    private static void Drift(GameWorld game)
    {
        var hand = new ScriptedInput();
        Input.Source = hand;
        Loom.Maths.Rect view = Loom.Rendering.Camera.Main!.PixelRect;
        hand.Press(view.Center);
        game.Frames(1);
        hand.MoveTo(view.Center + new Vector2(DRIFT_DRAG * view.Width, 0f));
        game.Until(() => game.Machine.GetFailProgress() > 0f, 60 * 20, "the warning while drifting");
        hand.Release();
    }
}
