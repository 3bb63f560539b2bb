using Loom.Objects;

namespace Loom.Animation;

/// <summary>
/// A timed set of curves that pose an object and its children: local position, rotation
/// (Euler degrees), scale, colour or alpha of a colour target, and active flags, each
/// addressed by a path relative to the animated object ("" for the object, "Panel/Icon" below it).
/// </summary>
/// <remarks>
/// Curves are evaluated in seconds from the clip's start. A clip is an asset: states of any
/// number of controllers may share it.
/// </remarks>
public sealed class AnimationClip
{
    private readonly List<ClipTrack> m_tracks = new();
    private readonly List<AnimationEvent> m_events = new();
    private float? m_length;

    public AnimationClip(string name) => Name = name;

    public string Name { get; }

    /// <summary>Whether states made from this clip loop unless they say otherwise.</summary>
    public bool Loop { get; set; }

    /// <summary>The clip's duration in seconds: as set, or else the time of its latest key or event.</summary>
    public float Length
    {
        get => m_length ?? LatestTime();
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A clip's length is a finite number of seconds, 0 or more.");
            }
            m_length = value;
        }
    }

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => m_events;

    internal IReadOnlyList<ClipTrack> Tracks => m_tracks;

    /// <summary>Makes <paramref name="curve"/> drive <paramref name="property"/> of the object at <paramref name="relativePath"/>, replacing any curve it had.</summary>
    /// <param name="relativePath">"" for the animated object, "Child/Grandchild" below it.</param>
    /// <param name="property">What the curve drives.</param>
    /// <param name="curve">Values over the clip's seconds.</param>
    /// <param name="colorTarget">For colour properties, the component type to drive (an <see cref="IColorTarget"/>); null drives the first one on the object.</param>
    public void SetCurve(string relativePath, AnimatedProperty property, AnimationCurve curve, Type? colorTarget = null)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        ArgumentNullException.ThrowIfNull(curve);
        (TrackGroup group, int slot) = Locate(property);
        CheckColorTarget(group, colorTarget);
        ClipTrack? track = m_tracks.Find(t => t.Matches(relativePath, group, colorTarget));
        if (track == null)
        {
            track = new ClipTrack(relativePath, group, colorTarget);
            m_tracks.Add(track);
        }
        track.Curves[slot] = curve;
    }

    /// <summary>The curve driving <paramref name="property"/> of the object at <paramref name="relativePath"/>, or null.</summary>
    public AnimationCurve? GetCurve(string relativePath, AnimatedProperty property, Type? colorTarget = null)
    {
        (TrackGroup group, int slot) = Locate(property);
        return m_tracks.Find(t => t.Matches(relativePath, group, colorTarget))?.Curves[slot];
    }

    /// <summary>Adds an event named <paramref name="name"/> at <paramref name="time"/> seconds.</summary>
    public void AddEvent(float time, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(time >= 0f) || !float.IsFinite(time))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "An event's time is a finite number of seconds, 0 or more.");
        }
        int index = m_events.FindLastIndex(e => e.Time <= time) + 1;
        m_events.Insert(index, new AnimationEvent(time, name));
    }

    public override string ToString() => $"{Name} (AnimationClip)";

    private static (TrackGroup Group, int Slot) Locate(AnimatedProperty property) => property switch
    {
        >= AnimatedProperty.PositionX and <= AnimatedProperty.PositionZ => (TrackGroup.Position, property - AnimatedProperty.PositionX),
        >= AnimatedProperty.RotationX and <= AnimatedProperty.RotationZ => (TrackGroup.Rotation, property - AnimatedProperty.RotationX),
        >= AnimatedProperty.ScaleX and <= AnimatedProperty.ScaleZ => (TrackGroup.Scale, property - AnimatedProperty.ScaleX),
        >= AnimatedProperty.ColorR and <= AnimatedProperty.ColorA => (TrackGroup.Color, property - AnimatedProperty.ColorR),
        AnimatedProperty.Active => (TrackGroup.Active, 0),
        _ => throw new ArgumentOutOfRangeException(nameof(property), property, null),
    };

    private static void CheckColorTarget(TrackGroup group, Type? colorTarget)
    {
        if (colorTarget == null)
        {
            return;
        }
        if (group != TrackGroup.Color)
        {
            throw new ArgumentException("Only colour properties take a colour target type.", nameof(colorTarget));
        }
        if (!typeof(IColorTarget).IsAssignableFrom(colorTarget) || !typeof(Component).IsAssignableFrom(colorTarget))
        {
            throw new ArgumentException($"{colorTarget.Name} is not a component implementing IColorTarget.", nameof(colorTarget));
        }
    }

    private float LatestTime()
    {
        float latest = m_events.Count > 0 ? m_events[^1].Time : 0f;
        foreach (ClipTrack track in m_tracks)
        {
            latest = MathF.Max(latest, track.LastKeyTime());
        }
        return latest;
    }
}
