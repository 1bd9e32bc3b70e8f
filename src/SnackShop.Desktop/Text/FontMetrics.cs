using System.Buffers.Binary;

namespace SnackShop.Desktop.Text;

/// <summary>
/// The vertical metrics of an OpenType font, read from its head, hhea and OS/2 tables. raylib sizes
/// a font by the hhea ascent-to-descent height; the game sizes text by the em, so the renderer
/// converts with <see cref="LineHeightPerEm"/> and places the baseline by the typographic ascender.
/// </summary>
public sealed record FontMetrics(int UnitsPerEm, int Ascender, int Descender, int TypoAscender, int TypoDescender)
{
    /// <summary>raylib's size for a font whose em is one pixel.</summary>
    public float LineHeightPerEm => (Ascender - Descender) / (float)UnitsPerEm;

    /// <summary>Distance from the top of the em box to the baseline, in ems.</summary>
    public float EmAscent => TypoAscender / (float)(TypoAscender - TypoDescender);

    public static FontMetrics Read(ReadOnlySpan<byte> font)
    {
        ReadOnlySpan<byte> head = Table(font, "head");
        ReadOnlySpan<byte> hhea = Table(font, "hhea");
        int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        int ascender = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        int descender = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        int typoAscender = ascender;
        int typoDescender = descender;
        if (TryTable(font, "OS/2", out ReadOnlySpan<byte> os2) && os2.Length >= 72)
        {
            typoAscender = BinaryPrimitives.ReadInt16BigEndian(os2[68..]);
            typoDescender = BinaryPrimitives.ReadInt16BigEndian(os2[70..]);
        }

        if (unitsPerEm <= 0 || ascender <= descender || typoAscender <= typoDescender)
        {
            throw new InvalidDataException("The font's vertical metrics are not usable.");
        }

        return new FontMetrics(unitsPerEm, ascender, descender, typoAscender, typoDescender);
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, string tag) =>
        TryTable(font, tag, out ReadOnlySpan<byte> table) ? table : throw new InvalidDataException($"The font has no '{tag}' table.");

    private static bool TryTable(ReadOnlySpan<byte> font, string tag, out ReadOnlySpan<byte> table)
    {
        table = default;
        if (font.Length < 12)
        {
            throw new InvalidDataException("Not an OpenType font.");
        }

        int count = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + (16 * i);
            if (record + 16 > font.Length)
            {
                break;
            }

            ReadOnlySpan<byte> entry = font.Slice(record, 16);
            if (entry[0] == tag[0] && entry[1] == tag[1] && entry[2] == tag[2] && entry[3] == tag[3])
            {
                long offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
                long length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
                if (offset + length > font.Length)
                {
                    throw new InvalidDataException($"The font's '{tag}' table runs past the end of the file.");
                }

                table = font.Slice((int)offset, (int)length);
                return true;
            }
        }

        return false;
    }
}
