/*
 * Lists the characters a font file can draw, working only on the bytes it is given and keeping no
 * state between calls. Read finds the character map table through the font's table directory, then
 * walks the map's subtable records and hands each Unicode subtable of a supported format to its
 * reader. Both readers add to one shared set, so the result is the union of those subtables. The
 * readers rely on slicing to catch bad offsets, and Read turns the resulting exceptions into
 * InvalidDataException.
 */
using System.Buffers.Binary;

namespace Grommelfen.Desktop.Rendering.Ui;

/// <summary>
/// Reads which characters a TrueType or OpenType font file has glyphs for, from its character map
/// (the Unicode subtables of format 4 and 12). Uses no Raylib type, so tests can read the shipped font.
/// </summary>
internal static class FontCharacterMap
{
    private const uint CmapTag = 0x636D6170; // "cmap"

    /// <summary>The code points mapped to a real glyph (not glyph 0), ascending.</summary>
    /// <exception cref="InvalidDataException">The file is not a font with a Unicode map of format 4 or 12.</exception>
    public static int[] Read(ReadOnlySpan<byte> font)
    {
        try
        {
            var cmap = FindTable(font, CmapTag);
            // Subtables often cover the same characters; the set drops the duplicates and supplies
            // the ascending order that callers are promised.
            var codepoints = new SortedSet<int>();
            var found = false;
            var count = U16(cmap, 2);
            for (var i = 0; i < count; i++)
            {
                var record = 4 + (i * 8);
                var platform = U16(cmap, record);
                var encoding = U16(cmap, record + 2);
                if (!IsUnicode(platform, encoding))
                {
                    continue;
                }

                // The offset counts from the start of the map table, and the slice runs on to that
                // table's end. An offset too large for an int throws here and is reported as a
                // malformed file.
                var subtable = cmap[checked((int)U32(cmap, record + 4))..];
                switch (U16(subtable, 0))
                {
                    case 4:
                        ReadFormat4(subtable, codepoints);
                        found = true;
                        break;
                    case 12:
                        ReadFormat12(subtable, codepoints);
                        found = true;
                        break;
                }
            }

            if (!found)
            {
                throw new InvalidDataException("The font has no Unicode character map of format 4 or 12.");
            }

            return [.. codepoints];
        }
        catch (Exception ex) when (ex is ArgumentOutOfRangeException or OverflowException)
        {
            throw new InvalidDataException("The font file is truncated or malformed.", ex);
        }
    }

    // Unicode platform, or Windows with the BMP (1) or full repertoire (10) encoding.
    private static bool IsUnicode(int platform, int encoding) => platform == 0 || (platform == 3 && encoding is 1 or 10);

    private static ReadOnlySpan<byte> FindTable(ReadOnlySpan<byte> font, uint tag)
    {
        var tables = U16(font, 4);
        for (var i = 0; i < tables; i++)
        {
            // Directory records are 16 bytes each after a 12-byte header, with the table's offset
            // from the start of the file at +8 and its length at +12.
            var record = 12 + (i * 16);
            if (U32(font, record) == tag)
            {
                return font.Slice(checked((int)U32(font, record + 8)), checked((int)U32(font, record + 12)));
            }
        }

        throw new InvalidDataException("The font has no character map table.");
    }

    private static void ReadFormat4(ReadOnlySpan<byte> table, SortedSet<int> output)
    {
        // The field holds twice the segment count. The parallel arrays follow one another, with
        // two padding bytes after the end codes: for 3 segments, ends start at 14, starts at 22,
        // deltas at 28 and range offsets at 34.
        var segments = U16(table, 6) / 2;
        var ends = 14;
        var starts = ends + (segments * 2) + 2;
        var deltas = starts + (segments * 2);
        var rangeOffsets = deltas + (segments * 2);
        for (var s = 0; s < segments; s++)
        {
            var end = U16(table, ends + (s * 2));
            var start = U16(table, starts + (s * 2));
            var delta = U16(table, deltas + (s * 2));
            var rangeOffsetAt = rangeOffsets + (s * 2);
            var rangeOffset = U16(table, rangeOffsetAt);
            // 0xFFFF is left out because the format's closing segment uses it as an end marker.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum wraps at 16 bits, which lets a delta act as a negative number: 0x41
                    // + 0xFFE0 gives glyph 0x21.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The offset counts from its own slot in the range offset array.
                    var raw = U16(table, rangeOffsetAt + rangeOffset + ((c - start) * 2));
                    // A raw 0 means no glyph and must skip the delta, which would otherwise turn
                    // it into a real-looking index.
                    glyph = raw == 0 ? 0 : (raw + delta) & 0xFFFF;
                }

                if (glyph != 0)
                {
                    output.Add(c);
                }
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> table, SortedSet<int> output)
    {
        var groups = U32(table, 12);
        for (var g = 0L; g < groups; g++)
        {
            var at = checked(16 + ((int)g * 12));
            var start = U32(table, at);
            // Capping at the last Unicode code point also guarantees that the loop ends: with an
            // end of 0xFFFFFFFF, c would wrap to 0 and never exceed it.
            var end = Math.Min(U32(table, at + 4), 0x10FFFFu);
            var glyph = U32(table, at + 8);
            for (var c = start; c <= end; c++, glyph++)
            {
                // Glyphs rise in step with characters, so a group starting at glyph 0 loses only
                // its first character.
                if (glyph != 0)
                {
                    output.Add((int)c);
                }
            }
        }
    }

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
}
