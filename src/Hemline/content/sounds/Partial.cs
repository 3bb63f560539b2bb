namespace Hemline.Content.Sounds;

/// <summary>One sine component of an <see cref="Additive"/> voice.</summary>
/// <param name="Ratio">Frequency as a multiple of the note's pitch.</param>
/// <param name="Gain">Starting amplitude.</param>
/// <param name="Decay">Time constant of its exponential fade in seconds; zero for a steady partial.</param>
public readonly record struct Partial(double Ratio, double Gain, double Decay);
