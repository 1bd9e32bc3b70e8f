/*
 * Keeps a value between 0 and 1 that pointer, arrow keys and code can move, and draws it as a
 * track with a knob. Every change goes through Set, which clamps, drops repeats and decides
 * whether listeners hear of it. ValueAt and Draw use the same half-height inset, so the knob's
 * centre lands under the pointer.
 */
using System.Numerics;
using SnackShop.Engine.Drawing;

namespace SnackShop.Engine.UI;

/// <summary>A horizontal 0..1 slider; <see cref="ValueChanged"/> fires only when the value really changes.</summary>
public sealed class Slider : Widget
{
    private float value;

    public event Action<float>? ValueChanged;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public Color Track { get; set; } = Color.Hex("#E8D9C6");

    public Color Fill { get; set; } = Color.Hex("#F29F3D");

    public Color Knob { get; set; } = Color.White;

    /// <summary>How far Left or Right moves the value while the slider is in the focus ring.</summary>
    public float KeyStep { get; set; } = 0.1f;

    public override bool TakesPointer => true;

    public override bool TakesKeys => true;

    /// <summary>Left and Right move the value a step, to a multiple of the step; Up and Down leave it to the ring.</summary>
    protected internal override bool TakeArrow(Vector2 direction)
    {
        if (direction.X == 0)
        {
            return false;
        }

        // Rounds to the nearest step before moving: with a step of 0.1, 0.34 goes right to 0.4 and
        // left to 0.2. At either end Set clamps the result, and the key still counts as used.
        float steps = MathF.Round(value / KeyStep) + MathF.Sign(direction.X);
        Value = steps * KeyStep;
        return true;
    }

    /// <summary>
    /// Without this, a drag of more than the router's threshold inside a scroll view would be
    /// handed to the list.
    /// </summary>
    protected internal override bool KeepsDrag => true;

    public void AddListener(Action<float> handler) => ValueChanged += handler;

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private void Set(float v, bool notify)
    {
        // NaN needs its own case because Math.Clamp would pass it through.
        float clamped = float.IsNaN(v) ? 0 : Math.Clamp(v, 0f, 1f);
        if (clamped == value)
        {
            return;
        }

        // Stored before the event, so a handler that reads Value sees the new one, and one that
        // sets the same value again stops at the check above.
        value = clamped;
        if (notify)
        {
            ValueChanged?.Invoke(value);
        }
    }

    protected internal override void OnPointerDown(Vector2 pointer, Rect rect) => Value = ValueAt(pointer, rect);

    protected internal override void OnPointerDrag(Vector2 pointer, Rect rect) => Value = ValueAt(pointer, rect);

    /// <summary>
    /// For a rectangle at x 100, 220 wide and 20 high, the inset is 10 and the span 200, so a
    /// pointer at x 160 gives 0.25. Results outside 0..1 are left for Set to clamp.
    /// </summary>
    private static float ValueAt(Vector2 pointer, Rect rect)
    {
        float knob = rect.Height * 0.5f;
        float span = rect.Width - (2 * knob);
        return span <= 0 ? 0 : (pointer.X - rect.X - knob) / span;
    }

    protected internal override void Draw(IRenderer renderer, Rect rect)
    {
        float knob = rect.Height * 0.5f;
        float trackHeight = MathF.Max(6, rect.Height * 0.3f);
        var track = new Rect(rect.X + knob, rect.Center.Y - (trackHeight * 0.5f), rect.Width - (2 * knob), trackHeight);
        renderer.FillRoundedRect(track, trackHeight * 0.5f, Track);
        renderer.FillRoundedRect(track with { Width = track.Width * value }, trackHeight * 0.5f, Fill);
        var center = new Vector2(track.X + (track.Width * value), rect.Center.Y);
        // Painted back to front: the shadow 2 units lower, the knob, then its centre dot.
        renderer.FillCircle(center + new Vector2(0, 2), knob * 0.85f, Color.Black.WithAlpha(0.18f));
        renderer.FillCircle(center, knob * 0.85f, Pressed ? Knob.Scale(0.94f) : Knob);
        renderer.FillCircle(center, knob * 0.35f, Fill);
    }
}
