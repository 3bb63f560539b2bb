using Loom.Events;
using Loom.Objects;

namespace LorvexGameplay;

public partial class TimerWidget
{
    /// <summary>Calls set up in the scene, fired once when the timer's whole second first comes to <see cref="time"/> or below.</summary>
    [Serializable]
    public sealed class TimeAction : IClonedRecord
    {
        /// <summary>A whole second of the timer.</summary>
        public int time;
        public LoomEvent action = new();
    }
}
