namespace Loom.Runtime;

/// <summary>The game clock of the running world. Logic reads time only from here.</summary>
public static class Time
{
    /// <summary>Scaled seconds of this frame (the fixed step inside a physics step).</summary>
    public static float DeltaTime => World.Current.Clock.DeltaTime;

    public static float UnscaledDeltaTime => World.Current.Clock.UnscaledDeltaTime;

    /// <summary>Scaled seconds since the world started.</summary>
    public static float TimeSinceStart => (float)World.Current.Clock.TimeSinceStart;

    /// <summary>Unscaled seconds since the world started, as counted by the frame loop.</summary>
    public static float RealtimeSinceStartup => (float)World.Current.Clock.UnscaledTime;

    /// <summary>The global time scale; 0 pauses scaled time.</summary>
    public static float TimeScale
    {
        get => World.Current.Clock.TimeScale;
        set => World.Current.Clock.TimeScale = Math.Max(0f, value);
    }

    /// <summary>The physics step in scaled seconds (0.02 by default).</summary>
    public static float FixedDeltaTime
    {
        get => World.Current.Clock.FixedDeltaTime;
        set => World.Current.Clock.FixedDeltaTime = value;
    }

    public static int FrameCount => World.Current.Clock.FrameCount;

    /// <summary>The wall-clock time in UTC, from the world's wall clock (settable in tests).</summary>
    public static DateTime UtcNow => World.Current.WallClock.UtcNow;
}
