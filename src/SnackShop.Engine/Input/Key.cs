namespace SnackShop.Engine.Input;

/// <summary>The keys the game reacts to; hosts map their own key codes onto these.</summary>
public enum Key
{
    None = 0,
    Escape,
    Enter,
    Backspace,
    Space,
    Tab,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    F,
    M,
    S,
    G,
    Up,
    Down,
    Left,
    Right,
}
