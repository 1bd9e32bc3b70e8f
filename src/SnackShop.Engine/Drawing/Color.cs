namespace SnackShop.Engine.Drawing;

/// <summary>An 8-bit RGBA colour, the only colour type the game and the renderers share.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Transparent = new(0, 0, 0, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; used for the palette, never for outside input.</summary>
    public static Color Hex(string hex)
    {
        ReadOnlySpan<char> s = hex.AsSpan().TrimStart('#');
        if (s.Length != 6 && s.Length != 8)
        {
            throw new FormatException($"Colour '{hex}' is not #RRGGBB or #RRGGBBAA.");
        }

        return new Color(Part(s, 0), Part(s, 2), Part(s, 4), s.Length == 8 ? Part(s, 6) : (byte)255);
    }

    private static byte Part(ReadOnlySpan<char> s, int i) =>
        byte.Parse(s.Slice(i, 2), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture);

    public Color WithAlpha(float alpha) => this with { A = (byte)Math.Clamp((int)MathF.Round(A * alpha), 0, 255) };

    /// <summary>Multiplies each channel; a factor above 1 lightens, below 1 darkens.</summary>
    public Color Scale(float factor) => new(
        (byte)Math.Clamp((int)(R * factor), 0, 255),
        (byte)Math.Clamp((int)(G * factor), 0, 255),
        (byte)Math.Clamp((int)(B * factor), 0, 255),
        A);

    public Color Multiply(Color tint) => new(
        (byte)(R * tint.R / 255), (byte)(G * tint.G / 255), (byte)(B * tint.B / 255), (byte)(A * tint.A / 255));
}
