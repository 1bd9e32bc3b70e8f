using SnackShop.Engine.UI;

namespace SnackShop.Game.UI;

/// <summary>
/// Leaves out the underscores with which the game's descriptions mark their key words
/// ("一定几率购买_双份" reads "一定几率购买双份": Chinese puts no spaces between words). The
/// description itself, as stored, keeps them.
/// </summary>
public sealed class UnderscoresHidden : ITextFormat
{
    public static UnderscoresHidden Instance { get; } = new();

    public int Version => 0;

    public bool Rewrites => true;

    public int Format(ReadOnlySpan<char> text, Span<char> destination)
    {
        int n = 0;
        foreach (char c in text)
        {
            if (c == '_')
            {
                continue;
            }

            if (n == destination.Length)
            {
                return -1;
            }

            destination[n++] = c;
        }

        return n;
    }
}
