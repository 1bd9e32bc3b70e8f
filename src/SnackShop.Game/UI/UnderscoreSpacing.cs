using SnackShop.Engine.UI;

namespace SnackShop.Game.UI;

/// <summary>
/// Shows the underscores with which the game's descriptions mark their key words
/// ("一定几率购买_双份") as spaces. The description itself, as stored, keeps them.
/// </summary>
public sealed class UnderscoreSpacing : ITextFormat
{
    public static UnderscoreSpacing Instance { get; } = new();

    public int Version => 0;

    public bool Rewrites => true;

    public int Format(ReadOnlySpan<char> text, Span<char> destination)
    {
        if (!text.TryCopyTo(destination))
        {
            return -1;
        }

        destination[..text.Length].Replace('_', ' ');
        return text.Length;
    }
}
