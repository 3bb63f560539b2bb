namespace Loom.Audio;

/// <summary>
/// A named set of group volumes of one <see cref="AudioMixer"/>. A group the snapshot
/// does not set plays at volume 1.
/// </summary>
public sealed class AudioMixerSnapshot
{
    private readonly Dictionary<AudioMixerGroup, float> m_volumes = new();

    internal AudioMixerSnapshot(AudioMixer mixer, string name)
    {
        Mixer = mixer;
        Name = name;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    /// <summary>Sets the linear gain <paramref name="group"/> has in this snapshot.</summary>
    /// <returns>This snapshot, so settings can be chained.</returns>
    public AudioMixerSnapshot SetVolume(AudioMixerGroup group, float volume)
    {
        ArgumentNullException.ThrowIfNull(group);
        if (group.Mixer != Mixer)
        {
            throw new ArgumentException($"Group '{group}' belongs to another mixer than snapshot '{Name}' of '{Mixer.Name}'.", nameof(group));
        }
        if (!(volume >= 0f) || float.IsInfinity(volume))
        {
            throw new ArgumentOutOfRangeException(nameof(volume), volume, "A group volume is a linear gain of 0 or more.");
        }
        m_volumes[group] = volume;
        return this;
    }

    /// <summary>The linear gain of <paramref name="group"/> in this snapshot.</summary>
    public float GetVolume(AudioMixerGroup group) => m_volumes.TryGetValue(group, out float v) ? v : 1f;

    /// <summary>Makes this snapshot the mixer's current one, moving the group volumes to it over <paramref name="seconds"/> of unscaled time.</summary>
    /// <remarks>0 or less is instant. A transition begun inside a frame starts moving in the next frame.</remarks>
    public void TransitionTo(float seconds) => Mixer.TransitionTo(this, seconds);

    public override string ToString() => $"{Mixer.Name}:{Name}";
}
