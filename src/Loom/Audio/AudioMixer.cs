using Loom.Maths;
using Loom.Runtime;

namespace Loom.Audio;

/// <summary>
/// Ordered mixer groups under one master group, and named snapshots of their volumes.
/// Volumes are linear gains (1 unchanged, 0 silent); a source's group volume is the
/// product of its group's gain and those of the group's parents.
/// </summary>
/// <remarks>
/// The first snapshot added is current until another is made current. Transitions move
/// every group volume in a straight line from where it stood to the target snapshot over
/// unscaled frame time; the world's <see cref="AudioSystem"/> advances them at the end of each frame.
/// </remarks>
public sealed class AudioMixer
{
    public const string MASTER_GROUP = "Master";

    // A sum of float frame times falls a hair short of round durations (25 × 0.02f < 0.5).
    private const float TRANSITION_TOLERANCE = 1e-5f;

    private readonly List<AudioMixerGroup> m_groups = new();
    private readonly List<AudioMixerSnapshot> m_snapshots = new();
    private AudioMixerSnapshot? m_current;
    private float[]? m_from;
    private float m_duration;
    private float m_elapsed;
    private int m_startFrame;

    public AudioMixer(string name, string masterGroupName = MASTER_GROUP)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        m_groups.Add(new AudioMixerGroup(this, masterGroupName, null, 0));
    }

    public string Name { get; }

    /// <summary>The root group every other group feeds, first in <see cref="Groups"/>.</summary>
    public AudioMixerGroup Master => m_groups[0];

    /// <summary>The groups in the order they were added, the master group first.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => m_groups;

    public IReadOnlyList<AudioMixerSnapshot> Snapshots => m_snapshots;

    /// <summary>The snapshot last made current (also while the transition to it runs).</summary>
    public AudioMixerSnapshot? CurrentSnapshot => m_current;

    public bool IsTransitioning => m_from != null;

    /// <summary>Adds a group at the end of the order, under <paramref name="parent"/> (the master group when null).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (parent != null && parent.Mixer != this)
        {
            throw new ArgumentException($"Parent group '{parent}' belongs to another mixer than '{Name}'.", nameof(parent));
        }
        var group = new AudioMixerGroup(this, name, parent ?? Master, m_groups.Count);
        m_groups.Add(group);
        return group;
    }

    /// <summary>Adds a snapshot in which every group is at volume 1 until set otherwise.</summary>
    public AudioMixerSnapshot AddSnapshot(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (FindSnapshot(name) != null)
        {
            throw new ArgumentException($"Mixer '{Name}' already has a snapshot '{name}'.", nameof(name));
        }
        var snapshot = new AudioMixerSnapshot(this, name);
        m_snapshots.Add(snapshot);
        m_current ??= snapshot;
        return snapshot;
    }

    /// <summary>The snapshot of that exact name, or null.</summary>
    public AudioMixerSnapshot? FindSnapshot(string name) => m_snapshots.Find(s => s.Name == name);

    /// <summary>The groups whose path contains <paramref name="subPath"/> (ignoring case), in group order; the empty text matches all.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        ArgumentNullException.ThrowIfNull(subPath);
        return m_groups.Where(g => g.Path.Contains(subPath, StringComparison.OrdinalIgnoreCase)).ToArray();
    }

    internal void TransitionTo(AudioMixerSnapshot snapshot, float seconds)
    {
        if (seconds <= 0f)
        {
            m_from = null;
            m_current = snapshot;
            return;
        }
        float[] from = new float[m_groups.Count];
        for (int i = 0; i < from.Length; i++)
        {
            from[i] = CurrentVolume(m_groups[i]);
        }
        m_from = from;
        m_current = snapshot;
        m_duration = seconds;
        m_elapsed = 0f;
        World world = World.Current;
        m_startFrame = world.FrameCount;
        world.GetSystem<AudioSystem>().TrackTransition(this);
    }

    internal float CurrentVolume(AudioMixerGroup group)
    {
        if (m_current == null)
        {
            return 1f;
        }
        float target = m_current.GetVolume(group);
        if (m_from == null || group.Index >= m_from.Length)
        {
            return target;
        }
        return Mathf.Lerp(m_from[group.Index], target, m_elapsed / m_duration);
    }

    /// <summary>Moves the running transition on; false once it has ended.</summary>
    internal bool AdvanceTransition(float unscaledDeltaTime, int frame)
    {
        if (m_from == null)
        {
            return false;
        }
        if (frame != m_startFrame)
        {
            m_elapsed += unscaledDeltaTime;
        }
        if (m_elapsed + TRANSITION_TOLERANCE >= m_duration)
        {
            m_from = null;
            return false;
        }
        return true;
    }
}
