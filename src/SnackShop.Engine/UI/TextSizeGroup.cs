using SnackShop.Engine.Drawing;

namespace SnackShop.Engine.UI;

/// <summary>
/// Labels read side by side as one set (the coins beside the stars): all of them are drawn at one
/// size, the largest at which every member's text fits its own box, so a long figure does not
/// make its neighbour look larger.
/// </summary>
public sealed class TextSizeGroup
{
    private readonly List<Label> members = [];

    public void Add(Label label)
    {
        members.Add(label);
        label.SizeGroup = this;
    }

    /// <summary>The size the members are drawn at: the smallest each one would take on its own.</summary>
    internal float Size(IRenderer renderer)
    {
        float size = float.MaxValue;
        foreach (Label member in members)
        {
            ReadOnlySpan<char> chars = member.ShownChars;
            if (!chars.IsEmpty && member.Node.ActiveInHierarchy)
            {
                size = MathF.Min(size, member.FittedSize(renderer, chars, member.Node.WorldRect));
            }
        }

        return size;
    }
}
