namespace Hemline.Content.Sounds;

/// <summary>Which output of a <see cref="StateVariableFilter"/> is taken.</summary>
public enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}
