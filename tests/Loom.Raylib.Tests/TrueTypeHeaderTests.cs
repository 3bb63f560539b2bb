/*
 * Runs the header check on an installed font, first as read from disk and then after each named
 * damage. The damages are functions from bytes to bytes, so one theory covers them all, and the
 * name doubles as the failure message.
 */
using System.Buffers.Binary;

namespace Loom.Raylib.Tests;

public class TrueTypeHeaderTests
{
    public static TheoryData<string, Func<byte[], byte[]>> Damages() => new()
    {
        { "empty", _ => [] },
        { "text", _ => "not a font at all"u8.ToArray() },
        { "directory only", f => f[..12] },
        { "cut in the table records", f => f[..100] },
        { "cut in the tables", f => f[..(f.Length / 2)] },
        { "a table beyond the end", f => WithFirstTableOffset(f, (uint)f.Length) },
        { "no tables", f => WithTableCount(f, 0) },
    };

    [SystemFontFact]
    public void A_real_font_passes()
    {
        Assert.True(TrueTypeHeader.LooksValid(File.ReadAllBytes(FontFiles.Find()!.Regular)));
    }

    [SystemFontTheory]
    [MemberData(nameof(Damages))]
    public void Damaged_files_are_refused_before_raylib_reads_them(string damage, Func<byte[], byte[]> spoil)
    {
        byte[] font = File.ReadAllBytes(FontFiles.Find()!.Regular);

        Assert.False(TrueTypeHeader.LooksValid(spoil(font)), damage);
    }

    private static byte[] WithFirstTableOffset(byte[] font, uint offset)
    {
        byte[] copy = [.. font];
        // The table records follow a 12-byte header, and each puts a 4-byte tag and a 4-byte
        // checksum before its offset. The first offset is therefore at byte 20, stored big-endian.
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(12 + 8), offset);
        return copy;
    }

    private static byte[] WithTableCount(byte[] font, ushort count)
    {
        byte[] copy = [.. font];
        BinaryPrimitives.WriteUInt16BigEndian(copy.AsSpan(4), count);
        return copy;
    }
}
