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
        float scale = MathF.Min(WindowSizing.MinWidth / Canvas.Width, WindowSizing.MinHeight / Canvas.Height);
        Assert.True(Theme.MinTextSize * scale >= LegiblePixels, $"the smallest text is {Theme.MinTextSize * scale:F1} pixels at the smallest window");
    }
}
