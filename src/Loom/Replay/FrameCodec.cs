/*
 * Turns a FrameLog into bytes and back, storing each frame as its difference from the one before.
 * WriteAll and ReadAll both start from a default frame and carry the last one along, so frames can
 * only be decoded in order from the first. FlagsOf decides which fields Write stores, and Read
 * must take them in that same order, as nothing in the bytes marks where a field begins.
 */
using System.Numerics;
using Loom.Inputs;

namespace Loom.Replay;

/// <summary>Frames as stored: each only with what changed since the frame before (see <see cref="RecordingFile"/>).</summary>
internal static class FrameCodec
{
    public static void WriteAll(BinaryWriter writer, FrameLog frames)
    {
        writer.Write7BitEncodedInt(frames.Count);
        // All zeros, so the first frame stores each field that isn't zero, and its clock step is
        // the whole Unix time. ReadAll has to start from the same value.
        RecordedFrame previous = default;
        for (int i = 0; i < frames.Count; i++)
        {
            RecordedFrame frame = frames[i];
            Write(writer, frame, previous);
            previous = frame;
        }
    }

    public static void ReadAll(BinaryReader reader, FrameLog frames)
    {
        int count = RecordingFile.Count(reader);
        RecordedFrame previous = default;
        for (int i = 0; i < count; i++)
        {
            previous = Read(reader, previous);
            frames.Add(previous);
        }
    }

    private static void Write(BinaryWriter writer, RecordedFrame frame, RecordedFrame previous)
    {
        FrameFlags flags = FlagsOf(frame, previous);
        writer.Write((byte)flags);
        if (flags.HasFlag(FrameFlags.DeltaTime))
        {
            writer.Write(frame.DeltaTime);
        }
        if (flags.HasFlag(FrameFlags.PointerMoved))
        {
            writer.Write(frame.Input.PointerPosition.X);
            writer.Write(frame.Input.PointerPosition.Y);
        }
        if (flags.HasFlag(FrameFlags.KeysChanged))
        {
            writer.Write7BitEncodedInt64((long)frame.Input.KeysHeld);
        }
        if (flags.HasFlag(FrameFlags.WindowChanged))
        {
            writer.Write7BitEncodedInt(frame.Window.Width);
            writer.Write7BitEncodedInt(frame.Window.Height);
            writer.Write(frame.Window.Focused);
        }
        if (flags.HasFlag(FrameFlags.PauseChanges))
        {
            writer.Write(frame.PauseChanges);
        }
        // Written even when zero. An otherwise unchanged frame 16 ms later takes two bytes: the
        // flags and the varint 32.
        writer.Write7BitEncodedInt64(ZigZag(frame.WallClockMs - previous.WallClockMs));
    }

    private static FrameFlags FlagsOf(RecordedFrame frame, RecordedFrame previous)
    {
        FrameFlags flags = FrameFlags.None;
        // Compared by bits because -0 equals 0 as a float; the sign would be lost and the replayed
        // frame would differ from the recorded one.
        flags |= Bits(frame.DeltaTime) != Bits(previous.DeltaTime) ? FrameFlags.DeltaTime : 0;
        flags |= !Same(frame.Input.PointerPosition, previous.Input.PointerPosition) ? FrameFlags.PointerMoved : 0;
        // The two pointer states are stored as they are, not as changes, so the flag itself is the
        // value.
        flags |= frame.Input.PointerHeld ? FrameFlags.PointerHeld : 0;
        flags |= frame.Input.PointerPressedThisFrame ? FrameFlags.PointerPressedThisFrame : 0;
        flags |= frame.Input.KeysHeld != previous.Input.KeysHeld ? FrameFlags.KeysChanged : 0;
        flags |= frame.Window != previous.Window ? FrameFlags.WindowChanged : 0;
        // Compared with zero, not with the previous frame: a missing byte means no pauses, and
        // Read doesn't carry the old count over.
        flags |= frame.PauseChanges != 0 ? FrameFlags.PauseChanges : 0;
        return flags;
    }

    private static RecordedFrame Read(BinaryReader reader, RecordedFrame previous)
    {
        var flags = (FrameFlags)reader.ReadByte();
        float dt = flags.HasFlag(FrameFlags.DeltaTime) ? reader.ReadSingle() : previous.DeltaTime;
        // Arguments are evaluated left to right, so X is read before Y, as written; the window
        // below relies on this too.
        Vector2 position = flags.HasFlag(FrameFlags.PointerMoved) ? new Vector2(reader.ReadSingle(), reader.ReadSingle()) : previous.Input.PointerPosition;
        ulong keys = flags.HasFlag(FrameFlags.KeysChanged) ? (ulong)reader.Read7BitEncodedInt64() : previous.Input.KeysHeld;
        FrameWindow window = flags.HasFlag(FrameFlags.WindowChanged)
            ? new FrameWindow(reader.Read7BitEncodedInt(), reader.Read7BitEncodedInt(), reader.ReadBoolean())
            : previous.Window;
        byte pauses = flags.HasFlag(FrameFlags.PauseChanges) ? reader.ReadByte() : (byte)0;
        long clock = previous.WallClockMs + UnZigZag(reader.Read7BitEncodedInt64());
        var input = new InputSnapshot(flags.HasFlag(FrameFlags.PointerHeld), position, keys, flags.HasFlag(FrameFlags.PointerPressedThisFrame));
        return new RecordedFrame(dt, input, window, clock, pauses);
    }

    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);

    private static bool Same(Vector2 a, Vector2 b) => Bits(a.X) == Bits(b.X) && Bits(a.Y) == Bits(b.Y);

    /// <summary>
    /// Moves the sign into the lowest bit so a clock stepping back stays short: 3 becomes 6 and -3
    /// becomes 5, while a plain -3 would take ten varint bytes.
    /// </summary>
    private static long ZigZag(long value) => (value << 1) ^ (value >> 63);

    /// <summary>
    /// The unsigned shift keeps the top bit from being copied down as a sign. For 5, the shift
    /// gives 2, and the low bit gives the mask -1, which flips it to -3.
    /// </summary>
    private static long UnZigZag(long value) => (long)((ulong)value >> 1) ^ -(value & 1);
}
