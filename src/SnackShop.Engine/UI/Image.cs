using SnackShop.Engine.Drawing;

namespace SnackShop.Engine.UI;

public enum FillMethod
{
    /// <summary>Fills left to right.</summary>
    Horizontal,

    /// <summary>Fills bottom to top.</summary>
    Vertical,

    /// <summary>A clockwise pie from 12 o'clock, drawn in the largest circle that fits.</summary>
    Radial,
}

/// <summary>A coloured (rounded) rectangle or a picture, optionally only partly filled.</summary>
public sealed class Image : Widget
{
    private float fillAmount = 1;
    private (Color Color, Sprite? Sprite, float Fill) built;

    public Color Color { get; set; } = Color.White;

    public Sprite? Sprite { get; set; }

    public float CornerRadius { get; set; }

    public Color? Outline { get; set; }

    public float OutlineThickness { get; set; } = 2;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>How much of the image shows, clamped to 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Set for backgrounds that must swallow presses, such as a sheet or a modal shade.</summary>
    public bool BlocksPointer { get; set; }

    public override bool TakesPointer => BlocksPointer;

    protected internal override void Draw(IRenderer renderer, Rect rect)
    {
        if (fillAmount <= 0)
        {
            return;
        }

        if (Sprite != null)
        {
            Sprite.Paint(renderer, rect, Color);
            return;
        }

        if (fillAmount < 1)
        {
            DrawPartial(renderer, rect);
            return;
        }

        if (Color.A > 0)
        {
            renderer.FillRoundedRect(rect, CornerRadius, Color);
        }

        if (Outline is Color outline)
        {
            renderer.StrokeRoundedRect(rect, CornerRadius, OutlineThickness, outline);
        }
    }

    internal override void RememberBuiltState() => built = (Color, Sprite, fillAmount);

    internal override void RestoreBuiltState() => (Color, Sprite, fillAmount) = built;

    private void DrawPartial(IRenderer renderer, Rect rect)
    {
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                renderer.FillRoundedRect(rect with { Width = rect.Width * fillAmount }, CornerRadius, Color);
                break;
            case FillMethod.Vertical:
                float h = rect.Height * fillAmount;
                renderer.FillRoundedRect(new Rect(rect.X, rect.Bottom - h, rect.Width, h), CornerRadius, Color);
                break;
            case FillMethod.Radial:
                float radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
                renderer.FillSector(rect.Center, radius, 0, 360 * fillAmount, Color);
                break;
        }
    }
}
