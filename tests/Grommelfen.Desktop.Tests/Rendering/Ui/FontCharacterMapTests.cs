/*
 * Feeds FontCharacterMap.Read with tiny font files built byte by byte and compares the code points
 * it returns. Format4 and Format12 write a subtable in big-endian order, and Font wraps it in the
 * headers a reader follows to find it. The tests cover both formats, a platform that is not
 * accepted and files cut short; the last two must end in InvalidDataException.
 */
using System.Buffers.Binary;
using Grommelfen.Desktop.Rendering.Ui;

namespace Grommelfen.Desktop.Tests.Rendering.Ui;

public sealed class FontCharacterMapTests
{
    [Fact]
    public void Format4ReadsDeltaAndGlyphArraySegmentsAndSkipsUnmappedSlots()
    {
        // Segment 1: 'A'..'C' by delta. Segment 2: 0x4E00..0x4E02 through the glyph array, whose middle slot is glyph 0.
        var font = Font(3, 1, Format4(
            [('A', 'C', 5, null), (0x4E00, 0x4E02, 0, [7, 0, 9]), (0xFFFF, 0xFFFF, 1, null)]));

        // Without a glyph array the glyph is code plus delta modulo 65536: 'A' gives 65 + 5 = 70,
        // but 0xFFFF gives 65535 + 1 = 0, so the closing segment adds nothing, like 0x4E01.
        Assert.Equal(['A', 'B', 'C', 0x4E00, 0x4E02], FontCharacterMap.Read(font));
    }

    [Fact]
    public void Format12ReadsGroupsBeyondTheBasicPlaneAndOtherPlatformsAreIgnored()
    {
        var mac = Font(1, 0, Format12([(0x41, 0x41, 3)]));
        // The higher group comes first, yet the result must be ascending.
        var unicode = Font(0, 4, Format12([(0x20000, 0x20002, 10), (0x30, 0x31, 20)]));

        Assert.Throws<InvalidDataException>(() => FontCharacterMap.Read(mac));
        Assert.Equal([0x30, 0x31, 0x20000, 0x20001, 0x20002], FontCharacterMap.Read(unicode));
    }

    [Fact]
    public void ATruncatedFileIsReportedAsBadData()
    {
        var font = Font(3, 1, Format12([(0x41, 0x5A, 1)]));

        // The file is 68 bytes and its group starts at 56, so cutting to 62 leaves the start code
        // and half the end code, while the headers still claim the full length.
        Assert.Throws<InvalidDataException>(() => FontCharacterMap.Read(font.AsSpan(0, font.Length - 6)));
        Assert.Throws<InvalidDataException>(() => FontCharacterMap.Read([1, 2, 3]));
    }

    /// <summary>A font file holding nothing but a character map with one subtable.</summary>
    private static byte[] Font(ushort platform, ushort encoding, byte[] subtable)
    {
        var cmap = new byte[12 + subtable.Length];
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(4), platform);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(6), encoding);
        BinaryPrimitives.WriteUInt32BigEndian(cmap.AsSpan(8), 12);
        subtable.CopyTo(cmap, 12);

        // The map follows a 12-byte header and one 16-byte table record, hence offset 28. Fields
        // not written, such as the checksum, stay zero.
        var file = new byte[12 + 16 + cmap.Length];
        BinaryPrimitives.WriteUInt32BigEndian(file, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(4), 1);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(12), 0x636D6170);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(20), 28);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(24), (uint)cmap.Length);
        cmap.CopyTo(file, 28);
        return file;
    }

    private static byte[] Format4((int Start, int End, int Delta, int[]? Glyphs)[] segments)
    {
        var n = segments.Length;
        var arrays = segments.Where(s => s.Glyphs is not null).Sum(s => s.Glyphs!.Length);
        // Sixteen bytes of header and padding, four 2-byte arrays over the segments, then the
        // glyph ids: 16 + 24 + 6 = 46 for the test's three segments.
        var table = new byte[16 + (n * 8) + (arrays * 2)];
        void U16(int at, int value) => BinaryPrimitives.WriteUInt16BigEndian(table.AsSpan(at), (ushort)value);
        U16(0, 4);
        U16(2, table.Length);
        U16(6, n * 2);
        var ends = 14;
        var starts = ends + (n * 2) + 2;
        var deltas = starts + (n * 2);
        var offsets = deltas + (n * 2);
        var glyphArray = offsets + (n * 2);
        for (var s = 0; s < n; s++)
        {
            var (start, end, delta, glyphs) = segments[s];
            U16(ends + (s * 2), end);
            U16(starts + (s * 2), start);
            U16(deltas + (s * 2), delta);
            if (glyphs is not null)
            {
                // The offset counts in bytes from its own slot. In the test the second slot is at
                // 36 and the glyphs begin at 40, so 4 is written; a segment without glyphs keeps
                // 0.
                U16(offsets + (s * 2), glyphArray - (offsets + (s * 2)));
                foreach (var glyph in glyphs)
                {
                    U16(glyphArray, glyph);
                    glyphArray += 2;
                }
            }
        }

        return table;
    }

    private static byte[] Format12((uint Start, uint End, uint Glyph)[] groups)
    {
        // A 16-byte header, then 12 bytes a group in the order given, so the second group starts
        // at 28.
        var table = new byte[16 + (groups.Length * 12)];
        BinaryPrimitives.WriteUInt16BigEndian(table, 12);
        BinaryPrimitives.WriteUInt32BigEndian(table.AsSpan(4), (uint)table.Length);
        BinaryPrimitives.WriteUInt32BigEndian(table.AsSpan(12), (uint)groups.Length);
        for (var g = 0; g < groups.Length; g++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(table.AsSpan(16 + (g * 12)), groups[g].Start);
            BinaryPrimitives.WriteUInt32BigEndian(table.AsSpan(20 + (g * 12)), groups[g].End);
            BinaryPrimitives.WriteUInt32BigEndian(table.AsSpan(24 + (g * 12)), groups[g].Glyph);
        }

        return table;
    }
}
