namespace Loom.Audio;

/// <summary>
/// A sound output that mirrors the audio model. The world's <see cref="AudioSystem"/> calls it
/// at the end of every frame, after the model has moved on: first the voice changes, then
/// <see cref="Update"/>.
/// </summary>
/// <remarks>
/// The model decides everything (delayed starts, ends, loops, volumes through the mixer);
/// the device only sounds what it is told. A voice is started once, updated when its volume,
/// pitch, loop or pause changes, and stopped when the model ends it (its own end included).
/// Clips never change, so a device may upload each one once and keep it.
/// </remarks>
public interface IAudioDevice
{
    /// <summary>False when no output could be opened; the system then never calls the device and the model plays silently.</summary>
    bool IsReady { get; }

    /// <summary>A voice begins sounding at <see cref="AudioVoice.Position"/>.</summary>
    void StartVoice(in AudioVoice voice);

    /// <summary>The volume, pitch, loop or pause of a sounding voice changed.</summary>
    void UpdateVoice(in AudioVoice voice);

    /// <summary>The voice has ended or was stopped; its id is not used again.</summary>
    void StopVoice(long voiceId);

    /// <summary>Once per frame after the voice changes (feed streams here).</summary>
    void Update();

    /// <summary>
    /// The application paused (true) or resumed (false): fade the whole output to silence and
    /// hold it there, or fade it back in. Frames stop while paused, so the fade is the device's.
    /// </summary>
    void Hold(bool held)
    {
    }
}
