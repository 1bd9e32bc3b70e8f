using SnackShop.Engine.Core;

namespace SnackShop.Game.UI;

/// <summary>
/// Marks a panel that keeps the notes about its own buttons inside it: a <see cref="Callout"/> at
/// a button is placed within the nearest such panel around the button (a menu entry, an unlock
/// cover), so it never covers a neighbouring entry or hangs outside the sheet.
/// </summary>
public sealed class NoteArea : Component
{
    /// <summary>The nearest marked panel around <paramref name="node"/>, or null.</summary>
    public static Node? Around(Node node)
    {
        for (Node? n = node; n != null; n = n.Parent)
        {
            if (n.GetComponent<NoteArea>() != null)
            {
                return n;
            }
        }

        return null;
    }
}
