namespace Hemline.Content.Sounds;

/// <summary>
/// A tiny xorshift generator for white noise; the same seed always gives the same noise,
/// so sounds render identically on every start.
/// </summary>
/// <remarks>A mutable struct, kept in a local: a copy continues the same sequence separately.</remarks>
public struct NoiseSource
{
    private uint m_state;

    /// <param name="seed">Any value; zero is replaced, since xorshift would stay at zero.</param>
    public NoiseSource(uint seed)
    {
        m_state = seed == 0 ? 0x6D2B79F5u : seed;
    }

    /// <summary>The next noise sample, uniform in [-1, 1).</summary>
    public float Next()
    {
        m_state ^= m_state << 13;
        m_state ^= m_state >> 17;
        m_state ^= m_state << 5;
        return (m_state >> 8) * (2f / (1 << 24)) - 1f;
    }
}
