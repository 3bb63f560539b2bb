namespace Loom.Animation;

/// <summary>
/// The curves of a clip that drive one group of one target (say the local position of
/// "Panel/Icon"), one slot per component; unkeyed components keep the target's value.
/// </summary>
internal sealed class ClipTrack
{
    public ClipTrack(string path, TrackGroup group, Type? colorTarget)
    {
        Path = path;
        Group = group;
        ColorTarget = colorTarget;
        Curves = new AnimationCurve?[group switch
        {
            TrackGroup.Color => 4,
            TrackGroup.Active => 1,
            _ => 3,
        }];
    }

    /// <summary>The target's path below the animator's object; "" is the object itself.</summary>
    public string Path { get; }

    public TrackGroup Group { get; }

    /// <summary>For colour tracks, the component type to drive; null takes the first colour target.</summary>
    public Type? ColorTarget { get; }

    public AnimationCurve?[] Curves { get; }

    public bool Matches(string path, TrackGroup group, Type? colorTarget) =>
        Group == group && ColorTarget == colorTarget && string.Equals(Path, path, StringComparison.Ordinal);

    public float LastKeyTime()
    {
        float last = 0f;
        foreach (AnimationCurve? curve in Curves)
        {
            if (curve is { Length: > 0 })
            {
                last = MathF.Max(last, curve[curve.Length - 1].Time);
            }
        }
        return last;
    }
}
