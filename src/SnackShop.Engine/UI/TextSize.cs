namespace SnackShop.Engine.UI;

/// <summary>The size text is drawn at in a box, with the player's text size applied.</summary>
public static class TextSize
{
    /// <summary>
    /// <paramref name="built"/> grown by <paramref name="scale"/>, but no taller than the box
    /// (<paramref name="boxHeight"/>) unless the built size already was; the width is fitted after.
    /// At scale 1 the built size is returned as it is.
    /// </summary>
    public static float Fit(float built, float scale, float boxHeight) =>
        scale <= 1 ? built : MathF.Min(built * scale, MathF.Max(built, boxHeight));
}
