namespace Loom.Audio;

/// <summary>One sound an <see cref="AudioSource"/> plays: its main clip or one of its one-shots.</summary>
internal sealed class SourceVoice
{
    // Float frame times summed over many frames fall a hair short of a clip's exact end;
    // half a sample frame is far below hearing and keeps "1 s at 50 fps" ending at frame 50.
    private const double END_TOLERANCE_FRAMES = 0.5;

    public SourceVoice(long id, AudioClip clip, double delaySeconds, float volumeScale, int startFrame)
    {
        Id = id;
        Clip = clip;
        DelayRemaining = delaySeconds;
        VolumeScale = volumeScale;
        StartFrame = startFrame;
    }

    /// <summary>Unique within the world; a seek gives the voice a new one so the device restarts it.</summary>
    public long Id { get; set; }

    public AudioClip Clip { get; }

    /// <summary>The playback position in sample frames of the clip.</summary>
    public double Position { get; set; }

    /// <summary>Unscaled seconds left before the voice starts sounding.</summary>
    public double DelayRemaining { get; private set; }

    public float VolumeScale { get; }

    /// <summary>The frame the voice was made in; it starts moving in the frame after.</summary>
    public int StartFrame { get; }

    public bool IsSounding => DelayRemaining <= 0;

    /// <summary>Moves the voice on by <paramref name="seconds"/> of unscaled time; false when it has ended.</summary>
    public bool Advance(double seconds, float pitch, bool loop)
    {
        if (DelayRemaining > 0)
        {
            DelayRemaining -= seconds;
            if (DelayRemaining > 0)
            {
                return true;
            }
            seconds = -DelayRemaining;
            DelayRemaining = 0;
        }
        Position += seconds * pitch * Clip.SampleRate;
        int length = Clip.SampleCount;
        if (Position + END_TOLERANCE_FRAMES < length)
        {
            return true;
        }
        if (!loop)
        {
            return false;
        }
        Position = Math.Max(0d, Position - length) % length;
        return true;
    }
}
