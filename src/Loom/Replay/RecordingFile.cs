using System.IO.Compression;
using System.Text;

namespace Loom.Replay;

/// <summary>
/// The recording file: the four bytes "HMRC", one byte of format version, then a Brotli
/// stream of the body, all numbers little-endian, varints as in <see cref="BinaryWriter.Write7BitEncodedInt64"/>:
/// app version (length-prefixed UTF-8), seed (int32), scene (string), start calendar time
/// (varint Unix ms), hash interval (varint), start data (varint length, bytes), frame count
/// (varint), the frames, hash count (varint), the hashes (uint64 each), and last a FNV-1a
/// digest (uint64) of every body byte before it. A frame is a byte of flags telling what
/// changed since the frame before (<see cref="FrameFlags"/>), what changed, and the calendar
/// time's step in milliseconds (zig-zag varint).
/// </summary>
/// <remarks>
/// The version rule: a reader reads every format version up to its own and refuses a newer
/// one; a change a reader of the same version could not read takes the next version.
/// </remarks>
public static class RecordingFile
{
    public const byte FORMAT_VERSION = 1;

    private static ReadOnlySpan<byte> Magic => "HMRC"u8;

    public static void Write(string path, RunRecording recording)
    {
        string temporary = path + ".writing";
        using (FileStream file = File.Create(temporary))
        {
            Write(file, recording);
        }
        File.Move(temporary, path, overwrite: true);
    }

    public static void Write(Stream output, RunRecording recording)
    {
        output.Write(Magic);
        output.WriteByte(FORMAT_VERSION);
        using var compressed = new BrotliStream(output, CompressionLevel.SmallestSize, leaveOpen: true);
        using var digest = new DigestStream(compressed);
        using var writer = new BinaryWriter(digest, Encoding.UTF8, leaveOpen: true);
        WriteHeader(writer, recording);
        FrameCodec.WriteAll(writer, recording.Frames);
        writer.Write7BitEncodedInt(recording.Hashes.Count);
        foreach (ulong hash in recording.Hashes)
        {
            writer.Write(hash);
        }
        writer.Flush();
        writer.Write(digest.Digest);
    }

    /// <summary>Reads a recording; <see cref="RecordingException"/> when the file is missing, not a recording, damaged or too new.</summary>
    public static RunRecording Read(string path)
    {
        try
        {
            using FileStream file = File.OpenRead(path);
            return Read(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string reason = e is FileNotFoundException or DirectoryNotFoundException ? "there is no such file" : $"it cannot be read: {e.Message.TrimEnd('.')}";
            throw new RecordingException(reason, e);
        }
    }

    public static RunRecording Read(Stream input)
    {
        Span<byte> head = stackalloc byte[5];
        if (input.ReadAtLeast(head, 5, throwOnEndOfStream: false) < 5 || !head[..4].SequenceEqual(Magic))
        {
            throw new RecordingException("this is not a Hemline recording");
        }
        if (head[4] > FORMAT_VERSION)
        {
            throw new RecordingException($"the recording has format version {head[4]}, from a newer Hemline; this one reads up to version {FORMAT_VERSION}");
        }
        try
        {
            return ReadBody(input);
        }
        // Brotli reports undecodable data as an invalid operation.
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException or FormatException or ArgumentException or OverflowException or DecoderFallbackException or InvalidOperationException)
        {
            throw new RecordingException($"the recording is damaged ({e.Message})", e);
        }
    }

    private static RunRecording ReadBody(Stream input)
    {
        using var compressed = new BrotliStream(input, CompressionMode.Decompress, leaveOpen: true);
        using var digest = new DigestStream(compressed);
        using var reader = new BinaryReader(digest, new UTF8Encoding(false, throwOnInvalidBytes: true), leaveOpen: true);
        RunRecording recording = ReadHeader(reader);
        FrameCodec.ReadAll(reader, recording.Frames);
        int hashes = Count(reader);
        for (int i = 0; i < hashes; i++)
        {
            recording.Hashes.Add(reader.ReadUInt64());
        }
        ulong computed = digest.Digest;
        if (reader.ReadUInt64() != computed)
        {
            throw new InvalidDataException("its digest does not match its content");
        }
        return recording;
    }

    private static void WriteHeader(BinaryWriter writer, RunRecording recording)
    {
        writer.Write(recording.AppVersion);
        writer.Write(recording.Seed);
        writer.Write(recording.Scene);
        writer.Write7BitEncodedInt64(recording.StartWallClockMs);
        writer.Write7BitEncodedInt(recording.HashInterval);
        writer.Write7BitEncodedInt(recording.StartData.Length);
        writer.Write(recording.StartData);
    }

    private static RunRecording ReadHeader(BinaryReader reader)
    {
        string version = reader.ReadString();
        int seed = reader.ReadInt32();
        string scene = reader.ReadString();
        long start = reader.Read7BitEncodedInt64();
        int interval = reader.Read7BitEncodedInt();
        if (interval <= 0)
        {
            throw new InvalidDataException($"a hash interval of {interval}");
        }
        int length = Count(reader);
        byte[] data = reader.ReadBytes(length);
        if (data.Length != length)
        {
            throw new EndOfStreamException("the stored data ends early");
        }
        return new RunRecording { AppVersion = version, Seed = seed, Scene = scene, StartWallClockMs = start, HashInterval = interval, StartData = data };
    }

    /// <summary>A count that a damaged file cannot turn into a huge allocation before its end is found.</summary>
    internal static int Count(BinaryReader reader)
    {
        int count = reader.Read7BitEncodedInt();
        return count is >= 0 and <= 1 << 28 ? count : throw new InvalidDataException($"a count of {count}");
    }
}
