namespace Hemline.Content.Sounds;

/// <summary>How to make one of the game's sounds, and how long it is without making it.</summary>
/// <param name="Name">The sound's name (the sound-list field it fills).</param>
/// <param name="SampleCount">Its length in samples at <see cref="PcmSound.SAMPLE_RATE"/>.</param>
/// <param name="Build">Renders it; every call gives the same samples.</param>
public sealed record SoundRecipe(string Name, int SampleCount, Func<PcmSound> Build);
