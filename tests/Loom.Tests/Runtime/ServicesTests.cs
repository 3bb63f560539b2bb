/*
 * Checks the static services that game code calls: Random, Input, Time, Gui and Application. The
 * fixture's World is stepped by Frames or Step, and a ScriptedInput set as Input.Source plays the
 * pointer. Pointer actions show in the frame after they are scripted, so each one is followed by a
 * step before it is checked.
 */
using System.Numerics;
using Loom.Inputs;
using Loom.Maths;
using Loom.Objects;
using Loom.Overlay;
using Loom.Runtime;
using Random = Loom.Maths.Random;

namespace Loom.Tests.Runtime;

public sealed class ServicesTests : WorldFixture
{
    [Fact]
    public void The_random_generator_is_deterministic_per_seed_and_keeps_its_ranges()
    {
        Random.InitState(7);
        float[] first = Enumerable.Range(0, 5).Select(_ => Random.Value).ToArray();
        // The same seed again must restart the same series of draws.
        Random.InitState(7);
        Assert.Equal(first, Enumerable.Range(0, 5).Select(_ => Random.Value));
        for (int i = 0; i < 1000; i++)
        {
            int n = Random.Range(3, 6);
            // The upper bound of an integer range is excluded, so Range(3, 6) gives 3, 4 or 5.
            Assert.InRange(n, 3, 5);
            Assert.InRange(Random.Value, 0f, 1f);
            Assert.True(Random.InsideUnitSphere.Length() <= 1f);
        }
        // An empty range gives its lower bound instead of an error.
        Assert.Equal(4, Random.Range(4, 4));
    }

    [Fact]
    public void Pointer_edges_come_from_the_scripted_source()
    {
        var input = new ScriptedInput();
        Input.Source = input;
        input.Press(new Vector2(10, 20));
        Frames(1);
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButton(0));
        Assert.Equal(new Vector3(10, 20, 0), Input.MousePosition);
        Frames(1);
        // The button is still held, but the down edge lasts a single frame.
        Assert.False(Input.GetMouseButtonDown(0));
        input.Release();
        Frames(1);
        Assert.True(Input.GetMouseButtonUp(0));
        // A tap spreads over two frames: down in the first, up in the second.
        input.Tap(new Vector2(1, 1));
        Frames(1);
        Assert.True(Input.GetMouseButtonDown(0));
        Frames(1);
        Assert.True(Input.GetMouseButtonUp(0));
    }

    [Fact]
    public void A_long_frame_is_clamped_and_scaled()
    {
        Time.TimeScale = 0.5f;
        World.Step(2f);
        // The 2 s step is cut to 1/3 s first and scaled afterwards: 1/3 × 0.5 = 1/6.
        Assert.Equal(1f / 3f, Time.UnscaledDeltaTime, 5);
        Assert.Equal(1f / 6f, Time.DeltaTime, 5);
    }

    [Fact]
    public void The_gui_button_clicks_on_release_over_it()
    {
        var input = new ScriptedInput();
        Input.Source = input;
        var dialog = new SceneObject("d").AddComponent<Dialog>();
        // The GUI's origin is the top left; the pointer's is the bottom left of a 960-high screen.
        input.Tap(new Vector2(50, 960 - 15));
        // The first frame presses and the second releases, which is when the button answers. The
        // tap lies 15 below the top edge, halfway down the 30-high button.
        Frames(2);
        Assert.Equal(1, dialog.Clicks);
        Assert.Contains(World.Gui.Commands, c => c.Kind == GuiCommandKind.Button && c.Text == "OK");
    }

    [Fact]
    public void Shutdown_raises_quitting_once()
    {
        int count = 0;
        Application.Quitting += () => count++;
        World.Shutdown();
        // A repeated shutdown must do nothing, so the count stays at 1.
        World.Shutdown();
        Assert.Equal(1, count);
        Assert.False(Application.IsPlaying);
    }

    private sealed class Dialog : Behaviour
    {
        public int Clicks;

        protected internal override void OnGui()
        {
            if (Gui.Button(new Rect(0, 0, 100, 30), "OK"))
            {
                Clicks++;
            }
        }
    }
}
