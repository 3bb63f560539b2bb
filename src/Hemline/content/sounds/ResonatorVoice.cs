namespace Hemline.Content.Sounds;

/// <summary>One sounding partial of an <see cref="Additive"/> note.</summary>
/// <param name="Sine">The partial's oscillator.</param>
/// <param name="Gain">Its starting amplitude.</param>
/// <param name="Length">Samples for which it is audible.</param>
internal readonly record struct ResonatorVoice(SineResonator Sine, double Gain, int Length);
