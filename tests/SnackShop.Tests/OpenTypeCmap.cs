/*
 * Walks the binary tables of a font held in a byte array and collects the characters it maps.
 * CodePoints finds the cmap table, ReadCmap visits its subtables, and the format readers add to
 * one shared set, so a character listed by several subtables counts once. Positions are absolute
 * indexes into the array, and numbers are read as big-endian.
 */
using System.Buffers.Binary;

namespace SnackShop.Tests;

/// <summary>Reads the set of code points an OpenType font maps to glyphs (cmap formats 4 and 12).</summary>
internal static class OpenTypeCmap
{
    public static HashSet<int> CodePoints(byte[] font)
    {
        int tables = U16(font, 4);
        for (int i = 0; i < tables; i++)
        {
            // Table records of 16 bytes follow a 12-byte header; the offset 8 bytes into a record
            // counts from the start of the file.
            int record = 12 + (i * 16);
            if (font.AsSpan(record, 4).SequenceEqual("cmap"u8))
            {
                return ReadCmap(font, (int)U32(font, record + 8));
            }
        }

        throw new InvalidDataException("The font has no cmap table.");
    }

    private static HashSet<int> ReadCmap(byte[] f, int cmap)
    {
        var points = new HashSet<int>();
        int count = U16(f, cmap + 2);
        for (int i = 0; i < count; i++)
        {
            // A subtable's offset counts from the start of cmap, not of the file, so cmap is added
            // back.
            int offset = cmap + (int)U32(f, cmap + 4 + (i * 8) + 4);
            switch (U16(f, offset))
            {
                case 4:
                    ReadFormat4(f, offset, points);
                    break;
                case 12:
                    ReadFormat12(f, offset, points);
                    break;
            }
        }

        return points;
    }

    private static void ReadFormat4(byte[] f, int t, HashSet<int> points)
    {
        int segments = U16(f, t + 6) / 2;
        int ends = t + 14;
        // The extra 2 bytes skip a padding word between the end codes and the start codes.
        int starts = ends + (segments * 2) + 2;
        int deltas = starts + (segments * 2);
        int ranges = deltas + (segments * 2);
        for (int s = 0; s < segments; s++)
        {
            int end = U16(f, ends + (s * 2));
            int start = U16(f, starts + (s * 2));
            int delta = (short)U16(f, deltas + (s * 2));
            int rangeAt = ranges + (s * 2);
            int range = U16(f, rangeAt);
            // 0xFFFF marks the closing segment and is not a character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                // The sum wraps at 16 bits: c = 65 with delta -29 gives glyph 36.
                int glyph = range == 0 ? (c + delta) & 0xFFFF : GlyphViaRange(f, rangeAt, range, c - start, delta);
                if (glyph != 0)
                {
                    points.Add(c);
                }
            }
        }
    }

    private static int GlyphViaRange(byte[] f, int rangeAt, int range, int index, int delta)
    {
        // The range counts bytes from its own position: rangeAt 100, range 8 and index 2 read at
        // 112. A zero there means no glyph, so delta must not be added to it.
        int g = U16(f, rangeAt + range + (index * 2));
        return g == 0 ? 0 : (g + delta) & 0xFFFF;
    }

    private static void ReadFormat12(byte[] f, int t, HashSet<int> points)
    {
        long groups = U32(f, t + 12);
        for (long g = 0; g < groups; g++)
        {
            int at = t + 16 + (int)(g * 12);
            long start = U32(f, at);
            long end = U32(f, at + 4);
            for (long c = start; c <= end; c++)
            {
                points.Add((int)c);
            }
        }
    }

    private static int U16(byte[] f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(at));

    private static uint U32(byte[] f, int at) => BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(at));
}
