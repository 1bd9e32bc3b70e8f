using System.Numerics;

namespace SnackShop.Engine.Input;

/// <summary>
/// What the host read from its devices for one frame: the pointer in canvas units, whether its
/// button is held, the wheel, the keys pressed this frame and typed characters.
/// </summary>
public sealed class InputState
{
    private const int MaxTyped = 32;
    private readonly int[] typed = new int[MaxTyped];
    private ulong pressedKeys;

    public Vector2 Pointer { get; set; } = new(-1, -1);

    public bool PointerDown { get; set; }

    /// <summary>Whether a Shift key is held, for Shift+click.</summary>
    public bool ShiftHeld { get; set; }

    /// <summary>Whether a Ctrl key is held, for Ctrl+click and Ctrl+Enter.</summary>
    public bool CtrlHeld { get; set; }

    /// <summary>Wheel movement this frame; positive scrolls content toward its top.</summary>
    public float Wheel { get; set; }

    public int TypedCount { get; private set; }

    public bool WasPressed(Key key) => (pressedKeys & (1UL << (int)key)) != 0;

    public void Press(Key key) => pressedKeys |= 1UL << (int)key;

    /// <summary>A Unicode code point typed this frame (for text fields).</summary>
    public void Type(int codePoint)
    {
        if (TypedCount < MaxTyped)
        {
            typed[TypedCount++] = codePoint;
        }
    }

    public int Typed(int index) => typed[index];

    /// <summary>Nothing pressed, scrolled or typed this frame.</summary>
    public bool IsIdle => pressedKeys == 0 && Wheel == 0 && TypedCount == 0;

    /// <summary>Forgets this frame's presses, wheel and typing; the pointer position and button stay.</summary>
    public void EndFrame()
    {
        pressedKeys = 0;
        Wheel = 0;
        TypedCount = 0;
    }
}
