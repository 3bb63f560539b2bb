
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

    /// <summary>Adds a note.</summary>
    public void Add(IInstrument instrument, double start, double length, double frequency, float gain)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        m_notes.Add(new NoteEvent(instrument, start, length, frequency, gain));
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
        // Music repeats itself: each distinct note is rendered once and mixed in wherever it plays.
        var mixed = new bool[m_notes.Count];
        for (int i = 0; i < m_notes.Count; i++)
        {
            if (mixed[i])
            {
                continue;
            }
            NoteEvent note = m_notes[i];
            int length = NoteSamples(note);
            if (scratch.Length < length)
            {
                scratch = new float[length];
            }
            Span<float> voice = scratch.AsSpan(0, length);
            note.Instrument.Render(note, voice);
            for (int j = i; j < m_notes.Count; j++)
            {
                if (!mixed[j] && SameSound(note, m_notes[j]))
                {
                    Mix(output, voice, m_notes[j], wrap);
                    mixed[j] = true;
                }
            }
        }
        return output;
    }

    private static void Mix(float[] output, ReadOnlySpan<float> voice, in NoteEvent note, bool wrap)
    {
        int start = PcmSound.SampleCount(note.Start);
        if (wrap)
        {
            AddWrapped(output, voice, start % output.Length, note.Gain);
        }
        else
        {
            AddCut(output, voice, start, note.Gain);
        }
    }

    private static bool SameSound(in NoteEvent a, in NoteEvent b) =>
        ReferenceEquals(a.Instrument, b.Instrument) && a.Length == b.Length && a.Frequency == b.Frequency;

    private static int NoteSamples(in NoteEvent note) =>
        (int)Math.Ceiling((note.Length + note.Instrument.Tail) * PcmSound.SAMPLE_RATE) + 1;

    private static void AddCut(float[] output, ReadOnlySpan<float> voice, int start, float gain)
    {
        int count = Math.Min(voice.Length, output.Length - start);
        for (int i = 0; i < count; i++)
        {
            output[start + i] += voice[i] * gain;
        }
    }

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
