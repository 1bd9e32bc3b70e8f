using SnackShop.Desktop.Hosting;
using SnackShop.Engine.Drawing;
using SnackShop.Game.UI;

namespace SnackShop.Tests;

public sealed class MinimumWindowTests
{
    /// <summary>The least pixel size at which the game's Chinese text stays clear.</summary>
    private const float LegiblePixels = 11;

    [Fact]
    public void At_the_smallest_window_the_smallest_text_is_still_legible()
    {
        // What the eye reads is the ink, not the type size: the bundled font's shortest common
        // character ink, measured from its outlines (需, 币, 经: 0.88 to 0.89 of the size).
        const float InkShare = 0.88f;
        float scale = MathF.Min(WindowSizing.MinWidth / Canvas.Width, WindowSizing.MinHeight / Canvas.Height);
        float ink = Theme.MinTextSize * InkShare * scale;
        Assert.True(ink >= LegiblePixels, $"the smallest text's ink is {ink:F1} pixels tall at the smallest window");
    }
}
