using SnackShop.Engine.UI;

namespace SnackShop.Game.UI;

/// <summary>
/// Shows the numbers in a label's text in the player's chosen <see cref="NumberStyle"/>: every run
/// of digits worth ten thousand or more becomes 万 or 亿 with one decimal, cut rather than rounded
/// so that a purse never looks fuller than it is (99999 is 9.9万, not 10万); or, grouped, every digit
/// with a comma between thousands from ten thousand up (4,745,423). The label's text, which
/// the game reads and tests check, stays in plain digits; only what is drawn changes.
/// </summary>
public sealed class NumberDisplay : ITextFormat
{
    private const long Wan = 10_000;
    private const long Yi = 100_000_000;

    // A 64-bit count has at most 19 digits; longer runs are not numbers the game writes.
    private const int MaxDigits = 18;

    private NumberStyle style;

    public NumberStyle Style
    {
        get => style;
        set
        {
            if (value != style)
            {
                style = value;
                Version++;
            }
        }
    }

    public int Version { get; private set; }

    public bool Rewrites => style != NumberStyle.Plain;

    public int Format(ReadOnlySpan<char> text, Span<char> destination)
    {
        int written = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (!char.IsAsciiDigit(text[i]))
            {
                if (written >= destination.Length)
                {
                    return -1;
                }

                destination[written++] = text[i++];
                continue;
            }

            int start = i;
            while (i < text.Length && char.IsAsciiDigit(text[i]))
            {
                i++;
            }

            ReadOnlySpan<char> run = text[start..i];
            bool partOfDecimal = (start > 0 && text[start - 1] == '.') || (i + 1 < text.Length && text[i] == '.' && char.IsAsciiDigit(text[i + 1]));
            int n = partOfDecimal || run.Length > MaxDigits ? Copy(run, destination[written..])
                : style == NumberStyle.Grouped ? Grouped(run, destination[written..])
                : Short(long.Parse(run, provider: System.Globalization.CultureInfo.InvariantCulture), run, destination[written..]);
            if (n < 0)
            {
                return -1;
            }

            written += n;
        }

        return written;
    }

    private static int Short(long value, ReadOnlySpan<char> run, Span<char> destination)
    {
        if (value < Wan)
        {
            return Copy(run, destination);
        }

        (long unit, char mark) = value >= Yi ? (Yi, '亿') : (Wan, '万');
        long tenths = value / (unit / 10);
        if (!(tenths / 10).TryFormat(destination, out int written, default, System.Globalization.CultureInfo.InvariantCulture))
        {
            return -1;
        }

        long fraction = tenths % 10;
        int needed = written + (fraction != 0 ? 3 : 1);
        if (needed > destination.Length)
        {
            return -1;
        }

        if (fraction != 0)
        {
            destination[written++] = '.';
            destination[written++] = (char)('0' + fraction);
        }

        destination[written++] = mark;
        return written;
    }

    /// <summary>The digits with a comma before each group of three from the right; four digits or fewer as they are.</summary>
    private static int Grouped(ReadOnlySpan<char> run, Span<char> destination)
    {
        if (run.Length <= 4)
        {
            return Copy(run, destination);
        }

        int needed = run.Length + ((run.Length - 1) / 3);
        if (needed > destination.Length)
        {
            return -1;
        }

        int written = 0;
        for (int i = 0; i < run.Length; i++)
        {
            if (i > 0 && (run.Length - i) % 3 == 0)
            {
                destination[written++] = ',';
            }

            destination[written++] = run[i];
        }

        return written;
    }

    private static int Copy(ReadOnlySpan<char> run, Span<char> destination) =>
        run.TryCopyTo(destination) ? run.Length : -1;
}
