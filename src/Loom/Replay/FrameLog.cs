namespace Loom.Replay;

/// <summary>
/// The frames of a run in order, kept in blocks small enough to stay out of the large-object
/// heap, so recording an hour costs no full collection.
/// </summary>
public sealed class FrameLog
{
    private const int BLOCK = 1024;

    private readonly List<RecordedFrame[]> m_blocks = new();

    public int Count { get; private set; }

    public RecordedFrame this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
            return m_blocks[index / BLOCK][index % BLOCK];
        }
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
            m_blocks[index / BLOCK][index % BLOCK] = value;
        }
    }

    public void Add(RecordedFrame frame)
    {
        if (Count % BLOCK == 0)
        {
            m_blocks.Add(new RecordedFrame[BLOCK]);
        }
        m_blocks[^1][Count % BLOCK] = frame;
        Count++;
    }
}
