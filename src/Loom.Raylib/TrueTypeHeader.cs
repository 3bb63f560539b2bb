using System.Buffers.Binary;

namespace Loom.Raylib;

/// <summary>
/// A sanity check of a font file's table directory: raylib's TrueType reader follows the
/// table offsets unchecked, so a damaged file would crash the process instead of failing.
/// </summary>
internal static class TrueTypeHeader
{
    private const int DIRECTORY_SIZE = 12;
    private const int RECORD_SIZE = 16;
    private const int HEAD_MINIMUM = 54;

    private static readonly uint[] s_versions = [0x00010000, Tag("true"), Tag("OTTO")];
    private static readonly uint[] s_required = [Tag("cmap"), Tag("head"), Tag("hhea"), Tag("hmtx"), Tag("maxp")];

    /// <summary>Whether <paramref name="data"/> starts like a font whose tables all lie inside the file.</summary>
    public static bool LooksValid(ReadOnlySpan<byte> data)
    {
        if (data.Length >= DIRECTORY_SIZE && ReadU32(data, 0) == Tag("ttcf"))
        {
            // A collection: the first font is the one raylib reads.
            return data.Length >= DIRECTORY_SIZE + 4 && DirectoryLooksValid(data, ReadU32(data, DIRECTORY_SIZE));
        }
        return DirectoryLooksValid(data, 0);
    }

    private static bool DirectoryLooksValid(ReadOnlySpan<byte> data, uint start)
    {
        if (start > data.Length - DIRECTORY_SIZE || !s_versions.Contains(ReadU32(data, (int)start)))
        {
            return false;
        }
        int count = BinaryPrimitives.ReadUInt16BigEndian(data[((int)start + 4)..]);
        if (count == 0 || start + DIRECTORY_SIZE + ((long)count * RECORD_SIZE) > data.Length)
        {
            return false;
        }
        var found = new HashSet<uint>();
        for (int i = 0; i < count; i++)
        {
            int record = (int)start + DIRECTORY_SIZE + (i * RECORD_SIZE);
            uint tag = ReadU32(data, record);
            long offset = ReadU32(data, record + 8);
            long length = ReadU32(data, record + 12);
            if (offset + length > data.Length || (tag == Tag("head") && length < HEAD_MINIMUM))
            {
                return false;
            }
            found.Add(tag);
        }
        bool outlines = (found.Contains(Tag("glyf")) && found.Contains(Tag("loca"))) || found.Contains(Tag("CFF "));
        return outlines && s_required.All(found.Contains);
    }

    private static uint ReadU32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);

    private static uint Tag(string tag) => ((uint)tag[0] << 24) | ((uint)tag[1] << 16) | ((uint)tag[2] << 8) | tag[3];
}
