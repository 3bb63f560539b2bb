namespace Loom.Audio;

/// <summary>What a device needs to sound one voice of an <see cref="AudioSource"/> this frame.</summary>
/// <param name="Id">Stable while the voice plays on; a restart or a seek comes as a new id.</param>
/// <param name="Clip">The samples to play.</param>
/// <param name="Position">Seconds into the clip, as the model counts them.</param>
/// <param name="Volume">The final linear volume: source, output groups and the one-shot's scale together.</param>
/// <param name="Pitch">Playback speed.</param>
/// <param name="Loop">Whether the voice starts over at its end (the main clip of a looping source).</param>
/// <param name="Paused">Hold the voice where it stands.</param>
/// <param name="Source">The source that plays it (its object gives the position in the world).</param>
public readonly record struct AudioVoice(long Id, AudioClip Clip, double Position, float Volume, float Pitch, bool Loop, bool Paused, AudioSource Source);
