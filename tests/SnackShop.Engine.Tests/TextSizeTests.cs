using SnackShop.Engine.UI;

namespace SnackShop.Engine.Tests;

public sealed class TextSizeTests
{
    [Theory]
    [InlineData(24, 1f, 10, 24)] // built size at 100 %, even in a box too low for it
    [InlineData(24, 1.5f, 40, 36)] // room: grows in full
    [InlineData(24, 1.25f, 100, 30)]
    [InlineData(24, 1.5f, 30, 30)] // grows only to the box's height
    [InlineData(24, 1.5f, 20, 24)] // never below the built size
    public void Text_grows_by_the_scale_but_no_taller_than_its_box(float built, float scale, float boxHeight, float size)
    {
        Assert.Equal(size, TextSize.Fit(built, scale, boxHeight), 0.001f);
    }
}
