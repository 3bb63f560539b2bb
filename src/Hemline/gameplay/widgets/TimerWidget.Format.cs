namespace LorvexGameplay;

public partial class TimerWidget
{
    /// <summary>How the timer writes its time.</summary>
    public enum Format
    {
        /// <summary>Whole minutes with at least two digits, a colon, the seconds of the minute with two digits (75.4 s shows 01:15).</summary>
        MINUTES_SECONDS = 0,
        /// <summary>Whole seconds (2.7 s shows 2).</summary>
        SECONDS = 1,
        /// <summary>Whole seconds plus one, as a countdown is read (2.7 s left shows 3, the last second shows 1).</summary>
        SECONDS_PLUS_1 = 2,
    }
}
