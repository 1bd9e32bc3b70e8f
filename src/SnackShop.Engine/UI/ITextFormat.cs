namespace SnackShop.Engine.UI;

/// <summary>
/// How a label shows its text when the player has chosen a form other than the text itself (large
/// numbers in a shorter form, say). The label's text stays what its writer set; only what is drawn
/// changes. Implementations write into the label's own buffer and must not allocate.
/// </summary>
public interface ITextFormat
{
    /// <summary>Changes whenever the way of showing changes, so labels redo what they show.</summary>
    int Version { get; }

    /// <summary>Whether the shown text can differ from the text now; when false, labels draw their text as it is.</summary>
    bool Rewrites { get; }

    /// <summary>
    /// Writes the shown form of <paramref name="text"/> into <paramref name="destination"/>.
    /// Returns the characters written, or -1 when <paramref name="destination"/> is too small.
    /// </summary>
    int Format(ReadOnlySpan<char> text, Span<char> destination);
}
