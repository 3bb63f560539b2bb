namespace Loom.Audio;

/// <summary>
/// A bus of an <see cref="AudioMixer"/> that sources output to. Its volume is set by the
/// mixer's current snapshot and multiplies with the volumes of its parent groups.
/// </summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, int index)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        Index = index;
        Path = parent == null ? name : parent.Path + "/" + name;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    /// <summary>The group this one feeds; null only for the mixer's master group.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>The names from the master group down to this one, joined by "/".</summary>
    public string Path { get; }

    /// <summary>The position in the mixer's group order.</summary>
    public int Index { get; }

    /// <summary>The linear gain of this group alone (1 unchanged, 0 silent), following snapshot transitions.</summary>
    public float Volume => Mixer.CurrentVolume(this);

    /// <summary>This group's gain multiplied by those of all its parents.</summary>
    public float EffectiveVolume
    {
        get
        {
            float volume = 1f;
            for (AudioMixerGroup? g = this; g != null; g = g.Parent)
            {
                volume *= g.Volume;
            }
            return volume;
        }
    }

    public override string ToString() => $"{Mixer.Name}/{Path}";
}
