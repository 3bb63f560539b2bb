using Loom.Inputs;
#if CANDIDATE_DEBUG
using LorvexCore.Debugging;
#endif

namespace Hemline.Play.Tests.Flow;

/// <summary>The development builds' Ctrl+F12 error, there to try the crash recording.</summary>
public sealed class ErrorKeyTests : GameFixture
{
#if CANDIDATE_DEBUG
    [Fact]
#else
    [Fact(Skip = "tests the development builds' Ctrl+F12, which a release build leaves out; run it with -c Debug")]
#endif
    public void Ctrl_F12_raises_an_error_in_the_game_and_F12_alone_does_not()
    {
        var game = new GameWorld(World);
        var keys = new ScriptedInput();
        Input.Source = keys;
        game.Frames(5);
        keys.PressKey(Key.F12);
        game.Frames(2);

        keys.HoldKey(Key.LeftControl);
        keys.PressKey(Key.F12);

#if CANDIDATE_DEBUG
        Assert.Equal(ErrorKey.MESSAGE, Assert.Throws<InvalidOperationException>(() => game.Frames(1)).Message);
#endif
    }
}
