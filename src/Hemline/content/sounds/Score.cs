using System.Runtime.CompilerServices;

namespace Hemline.Content.Sounds;

/// <summary>
/// A list of notes mixed into one buffer: either cut at a fixed length (one-shots) or
/// wrapped around (loops), where whatever rings past the end is added back at the
/// start, exactly as it would sound over the start of the next repetition.
/// </summary>
/// <remarks>
/// Sounds render once, at start-up, so the per-sample loops of the toolkit are compiled
/// fully optimised on first use instead of starting in unoptimised code.
/// </remarks>
public sealed class Score
{
    private readonly List<NoteEvent> m_notes = [];

    /// <summary>The notes in the order they were added.</summary>
    public IReadOnlyList<NoteEvent> Notes => m_notes;

    /// <summary>Adds a note; its noise seed follows from its position in the score.</summary>
    public void Add(IInstrument instrument, double start, double length, double frequency, float gain)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        uint seed = (uint)(m_notes.Count + 1) * 0x9E3779B9u;
        m_notes.Add(new NoteEvent(instrument, start, length, frequency, gain, seed));
    }

    /// <summary>Mixes every note into <paramref name="samples"/> samples; sound past the end is cut.</summary>
    public float[] RenderOneShot(int samples) => Render(samples, wrap: false);

    /// <summary>
    /// Mixes every note into a loop of <paramref name="samples"/> samples; start times are
    /// taken modulo the loop and sound past the end wraps to the start.
    /// </summary>
    public float[] RenderLoop(int samples) => Render(samples, wrap: true);

    private float[] Render(int samples, bool wrap)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(samples);
        var output = new float[samples];
        float[] scratch = [];
        foreach (NoteEvent note in m_notes)
        {
            int length = NoteSamples(note);
            if (scratch.Length < length)
            {
                scratch = new float[length];
            }
            Span<float> voice = scratch.AsSpan(0, length);
            note.Instrument.Render(note, voice);
            int start = (int)Math.Round(note.Start * PcmSound.SAMPLE_RATE);
            if (wrap)
            {
                AddWrapped(output, voice, start % samples, note.Gain);
            }
            else
            {
                AddCut(output, voice, start, note.Gain);
            }
        }
        return output;
    }

    private static int NoteSamples(in NoteEvent note) =>
        (int)Math.Ceiling((note.Length + note.Instrument.Tail) * PcmSound.SAMPLE_RATE) + 1;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddCut(float[] output, ReadOnlySpan<float> voice, int start, float gain)
    {
        int count = Math.Min(voice.Length, output.Length - start);
        for (int i = 0; i < count; i++)
        {
            output[start + i] += voice[i] * gain;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddWrapped(float[] output, ReadOnlySpan<float> voice, int start, float gain)
    {
        int position = start;
        while (!voice.IsEmpty)
        {
            int count = Math.Min(voice.Length, output.Length - position);
            for (int i = 0; i < count; i++)
            {
                output[position + i] += voice[i] * gain;
            }
            voice = voice[count..];
            position = 0;
        }
    }
}
