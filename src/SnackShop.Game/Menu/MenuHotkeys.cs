using System.Collections.Immutable;
using SnackShop.Engine.Core;
using SnackShop.Engine.Input;
using SnackShop.Game.UI;

namespace SnackShop.Game.Menu;

/// <summary>
/// Keys 1 to 5 open the five dish panels and F the facility panel; the key of the panel that is
/// open closes it again. Opening one sheet closes any other (the sheets see to that).
/// </summary>
public sealed class MenuHotkeys : Component
{
    public static readonly ImmutableArray<Key> Keys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.F];

    /// <summary>The sheet of each key of <see cref="Keys"/>, in the same order; wired by the screen builder.</summary>
    public Sheet[] sheets = [];

    protected override void Update()
    {
        InputState input = Runtime.Input;
        int n = Math.Min(Keys.Length, sheets.Length);
        for (int i = 0; i < n; i++)
        {
            if (input.WasPressed(Keys[i]))
            {
                sheets[i].Toggle();

                // One key a frame: two keys pressed together must not open and close in turn.
                return;
            }
        }
    }
}
