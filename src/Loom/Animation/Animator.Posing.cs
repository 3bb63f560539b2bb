/*
 * Writes the current state's clip to the animated objects. Advance calls Pose once time and
 * transitions have settled and before the reached events are delivered, so receivers see the new
 * pose. Pose turns the normalised time into clip seconds, resolves each track's path to a
 * transform and hands both to Apply, which samples the curves and sets the property. Components
 * without a curve keep the value the object already has.
 */
using System.Numerics;
using Loom.Maths;
using Loom.Objects;

namespace Loom.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Keyed by track path. Only successful lookups are stored, and Resolve checks an entry again
    /// before each use.
    /// </summary>
    private readonly Dictionary<string, Transform> m_targets = new(StringComparer.Ordinal);

    /// <summary>How many poses have written the local position of the animator's own object.</summary>
    /// <remarks>Lets a driver that offsets the animated position (a relative slide) act only on fresh poses.</remarks>
    public int PositionPoseCount { get; private set; }

    /// <summary>1 for each component (x, y, z) of the own object's local position that the latest such pose keyed, 0 for the others.</summary>
    public Vector3 PositionPoseMask { get; private set; }

    /// <summary>Writes the current state's clip, sampled at its time, to the targets.</summary>
    private void Pose()
    {
        AnimationClip? clip = m_state?.Clip;
        if (clip == null)
        {
            return;
        }
        float time = ClipTime(m_state!);
        // Indexed loops: a held state poses every frame, and enumerating through the list
        // interfaces would box an enumerator each time.
        IReadOnlyList<ClipTrack> tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            ClipTrack track = tracks[i];
            Transform? target = Resolve(track.Path);
            if (target == null)
            {
                // The key holds the path but not the clip, so a second clip missing the same path
                // logs nothing more. The other tracks still pose.
                ReportOnce("path:" + track.Path, $"Animator on '{Name}': clip '{clip.Name}' animates '{track.Path}', which is not below the object.");
                continue;
            }
            Apply(track, target, time);
        }
    }

    private float ClipTime(AnimatorState state)
    {
        float length = state.Length;
        if (length <= 0f)
        {
            return 0f;
        }
        // A looping state at 2.25 with a length of 2 s samples 0.5 s. A state that doesn't loop is
        // clamped instead, because repeating would turn its end, 1, back into 0 and lose the final
        // pose.
        float fraction = state.Loop ? Mathf.Repeat(m_normalizedTime, 1f) : Mathf.Clamp01(m_normalizedTime);
        return fraction * length;
    }

    private void Apply(ClipTrack track, Transform target, float time)
    {
        AnimationCurve?[] curves = track.Curves;
        switch (track.Group)
        {
            case TrackGroup.Position:
                target.LocalPosition = Sample(curves, target.LocalPosition, time);
                // Counts poses, not changes: writing an identical position still raises the count.
                // Children's position tracks don't touch it.
                if (target == Transform)
                {
                    PositionPoseCount++;
                    PositionPoseMask = Mask(curves);
                }
                break;
            case TrackGroup.Rotation:
                // With all three axes keyed, Sample never falls back to the current value, so the
                // zero is unused and the angles needn't be read from the transform.
                target.LocalEulerAngles = Sample(curves, AllKeyed(curves) ? Vector3.Zero : target.LocalEulerAngles, time);
                break;
            case TrackGroup.Scale:
                target.LocalScale = Sample(curves, target.LocalScale, time);
                break;
            case TrackGroup.Color:
                ApplyColor(track, target, time);
                break;
            case TrackGroup.Active:
                // Slot 0 can't be null here: SetCurve fills a slot as soon as it creates a track,
                // and Active has only that one.
                target.SceneObject.SetActive(curves[0]!.Evaluate(time) >= 0.5f);
                break;
        }
    }

    private void ApplyColor(ClipTrack track, Transform target, float time)
    {
        IColorTarget? colorTarget = FindColorTarget(target.SceneObject, track.ColorTarget);
        if (colorTarget == null)
        {
            ReportOnce("color:" + track.Path, $"Animator on '{Name}': '{target.Name}' has no {track.ColorTarget?.Name ?? "colour target"} to animate.");
            return;
        }
        AnimationCurve?[] c = track.Curves;
        // Read first so that unkeyed channels survive: a clip keying only ColorA fades the object
        // and leaves its red, green and blue alone.
        Color color = colorTarget.Color;
        colorTarget.Color = new Color(
            c[0]?.Evaluate(time) ?? color.R,
            c[1]?.Evaluate(time) ?? color.G,
            c[2]?.Evaluate(time) ?? color.B,
            c[3]?.Evaluate(time) ?? color.A);
    }

    private static IColorTarget? FindColorTarget(SceneObject obj, Type? type)
    {
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            // With no type given, the first living colour target in component order wins.
            if (component is IColorTarget target && !component.IsDestroyed && (type == null || type.IsInstanceOfType(component)))
            {
                return target;
            }
        }
        return null;
    }

    private static Vector3 Sample(AnimationCurve?[] curves, Vector3 current, float time) => new(
        curves[0]?.Evaluate(time) ?? current.X,
        curves[1]?.Evaluate(time) ?? current.Y,
        curves[2]?.Evaluate(time) ?? current.Z);

    private static bool AllKeyed(AnimationCurve?[] curves) => curves[0] != null && curves[1] != null && curves[2] != null;

    private static Vector3 Mask(AnimationCurve?[] curves) =>
        new(curves[0] != null ? 1f : 0f, curves[1] != null ? 1f : 0f, curves[2] != null ? 1f : 0f);

    /// <summary>The object at <paramref name="path"/> below this one, remembered while it stays there.</summary>
    private Transform? Resolve(string path)
    {
        if (path.Length == 0)
        {
            return Transform;
        }
        if (m_targets.TryGetValue(path, out Transform? known) && known.IsAlive() && known.IsChildOf(Transform))
        {
            return known;
        }
        Transform? found = Transform.Find(path);
        if (found != null)
        {
            m_targets[path] = found;
        }
        else
        {
            // Misses aren't remembered, so the path is searched again at the next pose and a child
            // added later is picked up.
            m_targets.Remove(path);
        }
        return found;
    }
}
