using System.Numerics;
using Loom.Inputs;
using Loom.Replay;
using Loom.Runtime;

namespace Hemline.Tests.Game.Replay;

/// <summary>A recorded run being played: frames of uneven length, the pointer and keys a player would use.</summary>
internal sealed class RecordingSession(RunRecorder recorder, ScriptedInput input, ManualWallClock clock)
{
    // Frame times as a busy desktop gives them: mostly 60 a second, some slower, a few stalls.
    private static readonly float[] s_frameTimes = [1f / 60f, 1f / 60f, 0.021f, 1f / 60f, 0.013f, 1f / 60f, 0.034f, 1f / 60f, 0.0172f, 0.0149f];

    private int m_frame;

    public ScriptedInput Input => input;

    public int Frame => recorder.Recording.Frames.Count;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            float dt = s_frameTimes[m_frame++ % s_frameTimes.Length];
            clock.Advance(TimeSpan.FromSeconds(dt));
            recorder.Step(dt);
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails the test after <paramref name="maxFrames"/>.</summary>
    public void Until(Func<bool> condition, int maxFrames, string what)
    {
        for (int i = 0; i < maxFrames && !condition(); i++)
        {
            Frames(1);
        }
        Assert.True(condition(), $"{what} did not happen within {maxFrames} frames");
    }

    /// <summary>Presses the shown screen's button with the space bar.</summary>
    public void Space()
    {
        input.PressKey(Key.Space);
        Frames(1);
    }

    /// <summary>Presses at the screen's centre and drags sideways by <paramref name="dx"/> pixels over <paramref name="frames"/> frames, still held.</summary>
    public void Drag(float dx, int frames)
    {
        var start = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        input.Press(start);
        for (int i = 1; i <= frames; i++)
        {
            Frames(1);
            input.MoveTo(start + new Vector2(dx * i / frames, 0f));
        }
    }
}
