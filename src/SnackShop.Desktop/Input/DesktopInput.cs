using Raylib_cs;
using SnackShop.Desktop.Drawing;
using SnackShop.Engine.Input;

namespace SnackShop.Desktop.Input;

/// <summary>
/// Copies raylib's input for one frame into the engine's <see cref="InputState"/>: the mouse in
/// canvas units (through the same letterbox the renderer draws with), the left button, the wheel,
/// whether Shift or Ctrl is held, key presses and typed characters.
/// </summary>
public static class DesktopInput
{
    /// <summary>Typed characters read per frame at most; the engine keeps 32.</summary>
    private const int MaxCharsPerFrame = 64;

    /// <summary>Where the pointer is while it is outside the window: off the canvas.</summary>
    public static readonly System.Numerics.Vector2 Away = new(-1, -1);

    public static void Read(InputState input, in Letterbox box)
    {
        input.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);

        // raylib keeps the last position once the pointer has left the window; nothing is under
        // it then, so hover effects and tooltips go. A press carries on, so a drag can come back.
        input.Pointer = Raylib.IsCursorOnScreen() || input.PointerDown ? box.ToCanvas(Raylib.GetMousePosition()) : Away;
        input.Wheel = Raylib.GetMouseWheelMove();
        input.ShiftHeld = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        input.CtrlHeld = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        foreach ((KeyboardKey raylib, Key engine) in KeyMap.All)
        {
            if (Raylib.IsKeyPressed(raylib))
            {
                input.Press(engine);
            }
        }

        // A key pressed and released between two frames (a quick tap of Enter or Backspace) is not
        // down at either frame, so IsKeyPressed misses it; raylib's queue of presses still has it.
        for (int i = 0; i < MaxCharsPerFrame; i++)
        {
            var key = (KeyboardKey)Raylib.GetKeyPressed();
            if (key == KeyboardKey.Null)
            {
                break;
            }

            foreach ((KeyboardKey raylib, Key engine) in KeyMap.All)
            {
                if (raylib == key)
                {
                    input.Press(engine);
                }
            }
        }

        for (int i = 0; i < MaxCharsPerFrame; i++)
        {
            int c = Raylib.GetCharPressed();
            if (c == 0)
            {
                break;
            }

            input.Type(c);
        }
    }
}
