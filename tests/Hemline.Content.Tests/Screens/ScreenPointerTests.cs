/*
 * Asks the canvas raycaster what lies under chosen points of an instantiated template. Show puts
 * one template on the shared canvas and forces a layout, after which the tests query
 * CanvasRegistry directly, with no frames or simulated input. Hits are graphics, so they are
 * traced to the Button above them before being compared. One test probes single buttons, the other
 * two sweep a grid over the screen.
 */
using System.Numerics;
using Hemline.Content.PopUps;
using Hemline.Content.Screens;
using Loom.Content;
using Loom.Maths;
using Loom.Objects;
using Loom.Runtime;
using Loom.UI;

namespace Hemline.Content.Tests.Screens;

/// <summary>What the pointer reaches on the templates laid out on the 540 × 960 headless screen.</summary>
public sealed class ScreenPointerTests : GameFixture
{
    private readonly Transform m_canvas;

    public ScreenPointerTests()
    {
        GameScreens.Register();
        m_canvas = Hemline.Content.Stage.UiContent.Canvas("Canvas", 0).Transform;
    }

    private static CanvasRegistry Canvases => World.Current.GetSystem<CanvasRegistry>();

    private SceneObject Show(string path)
    {
        SceneObject copy = LoomObject.Instantiate(Assets.Load<SceneObject>(path)!, m_canvas);
        // Without a forced update the rectangles would not yet be laid out when the raycasts
        // follow in the same frame.
        Canvas.ForceUpdateCanvases();
        return copy;
    }

    [Theory]
    [InlineData("Prefabs/Screens/StartScreen", "StartButton")]
    [InlineData("Prefabs/Screens/LevelCompleteScreen", "NextButton")]
    [InlineData("Prefabs/Screens/GameOverScreen", "RetryButton")]
    [InlineData(PopUpTemplates.INFO, "OkButton")]
    [InlineData(PopUpTemplates.INFO, "CloseButton")]
    [InlineData(PopUpTemplates.FORCE_CONNECTION, "OkButton")]
    [InlineData(PopUpTemplates.FORCE_CONNECTION, "CloseButton")]
    public void A_tap_anywhere_on_a_button_reaches_it_through_its_caption_and_icon(string path, string buttonName)
    {
        SceneObject screen = Show(path);
        // Single fails the test if the name is missing or occurs twice, so the button probed is
        // never in doubt.
        Button button = screen.GetComponentsInChildren<Button>().Single(b => b.Name == buttonName);
        Rect face = button.TargetGraphic!.ScreenRect;

        // Probes the centre and the points at a quarter and three quarters of the width, all at
        // mid height, where caption and icon are likely to cover the face.
        foreach (Vector2 at in new[] { face.Center, face.Center with { X = face.X + (face.Width * 0.25f) }, face.Center with { X = face.X + (face.Width * 0.75f) } })
        {
            Graphic? hit = Canvases.RaycastTop(at);
            // A caption on top may take the hit as long as its nearest Button is this one; no hit
            // gives null and fails.
            Assert.Same(button, hit?.GetComponentInParent<Button>());
        }
    }

    [Fact]
    public void The_game_screen_lets_the_pointer_through_everywhere_so_a_drag_anywhere_steers()
    {
        Show("Prefabs/Screens/GameScreen");
        var hits = new List<Graphic>();

        // The grid starts 10 pixels in and moves by 40, so a catching graphic smaller than that
        // could slip between the points.
        for (int x = 10; x < Loom.Runtime.Screen.Width; x += 40)
        {
            for (int y = 10; y < Loom.Runtime.Screen.Height; y += 40)
            {
                Canvases.RaycastAll(new Vector2(x, y), hits);
                Assert.Empty(hits);
            }
        }
    }

    [Fact]
    public void On_the_start_screen_only_the_start_button_and_the_sound_switch_catch_the_pointer()
    {
        Show("Prefabs/Screens/StartScreen");
        var hits = new List<Graphic>();
        // The set admits null on purpose: a graphic that catches the pointer outside any Button
        // adds null, which then appears in the final list and fails the test.
        var caught = new HashSet<Button?>();

        for (int x = 10; x < Loom.Runtime.Screen.Width; x += 20)
        {
            for (int y = 10; y < Loom.Runtime.Screen.Height; y += 20)
            {
                Canvases.RaycastAll(new Vector2(x, y), hits);
                caught.UnionWith(hits.Select(h => h.GetComponentInParent<Button>()));
            }
        }

        // Names are sorted because a set has no fixed order, and the exact list also demands that
        // both buttons were hit.
        Assert.Equal(["SoundToggle", "StartButton"], caught.Select(b => b?.Name).Order());
    }
}
