using Raylib_cs;
using SnackShop.Engine.UI;

namespace SnackShop.Desktop.Input;

/// <summary>
/// The mouse cursor follows what is under the pointer: a hand over what a click acts on (a button,
/// a stall, a row of the floor), a text bar over a text field. raylib is told only on a change.
/// </summary>
public sealed class PointerCursor
{
    private MouseCursor shown = MouseCursor.Default;

    /// <summary>The cursor for <paramref name="hovered"/>; invisible click areas such as a sheet's shade keep the arrow.</summary>
    public static MouseCursor For(Widget? hovered) => hovered switch
    {
        Button { Interactable: true, Flat: true, HoverTint: false } => MouseCursor.Default,
        Button { Interactable: true } => MouseCursor.PointingHand,
        TextField => MouseCursor.IBeam,
        _ => MouseCursor.Default,
    };

    public void Update(Widget? hovered)
    {
        MouseCursor wanted = For(hovered);
        if (wanted != shown)
        {
            shown = wanted;
            Raylib.SetMouseCursor(wanted);
        }
    }
}
