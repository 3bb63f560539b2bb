/*
 * Tests that the pointer position is scaled by the screen width alone, so y can go above 1.
 */
using System.Numerics;
using Loom.Inputs;
using Loom.Runtime;

namespace Hemline.Tests.Gameplay.Inputs;

public sealed class InputExtensionTests : GameFixture
{
    /// <summary>
    /// On a 1080 x 1920 screen the top gives 1920 / 1080 = 1.7778, while 1080 px up gives 1.
    /// </summary>
    [Theory]
    [InlineData(1080f, 1920f, 1f, 1.7778f)]
    [InlineData(540f, 0f, 0.5f, 0f)]
    [InlineData(0f, 1080f, 0f, 1f)]
    public void The_pointer_is_divided_by_the_screen_width_on_both_axes(float px, float py, float x, float y)
    {
        World.Display.Width = 1080;
        World.Display.Height = 1920;
        var pointer = new ScriptedInput();
        Input.Source = pointer;
        pointer.Press(new Vector2(px, py));
        Frames(1);

        Vector2 p = InputExtension.unescaledMousePosition;

        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
    }
}
