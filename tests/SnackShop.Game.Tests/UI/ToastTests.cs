/*
 * Drives a Toast inside a GameRuntime in steps of 1/60 s to check how long a message stays, how it
 * fades and how large it is drawn. The toast variable is null until TestScreen's callback fills
 * it, so the screen is loaded before Show.
 */
using SnackShop.Engine.Core;
using SnackShop.Game.Tests.Support;
using SnackShop.Game.UI;

namespace SnackShop.Game.Tests.UI;

public sealed class ToastTests
{
    [Fact]
    public void A_toast_stays_then_fades_and_is_gone_after_two_seconds_and_a_new_one_starts_over()
    {
        Toast? toast = null;
        var runtime = new GameRuntime([new TestScreen(root => toast = Toast.Create(root))]);
        runtime.LoadScreen(0);
        toast!.Show("请先加载广告或等广告加载完成");
        Assert.Equal("请先加载广告或等广告加载完成", toast.Shown);
        Assert.True(toast.Node.WorldRect.Bottom < 960 && toast.Node.WorldRect.Y > 700);

        // 90 steps are 1.5 s, still at full opacity; 18 more reach 1.8 s, inside the fade.
        Steps(runtime, 90);
        Assert.Equal(1f, toast.Opacity);
        Steps(runtime, 18);
        Assert.InRange(toast.Opacity, 0.01f, 0.99f);

        // Shown mid-fade, this message gets its own two seconds: 108 steps leave it at 1.8 s, 12
        // more end it.
        toast.Show("再来一条");
        Steps(runtime, 108);
        Assert.Equal("再来一条", toast.Shown);
        Steps(runtime, 12);
        Assert.Null(toast.Shown);
        Assert.Equal(0f, toast.Opacity);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void A_short_message_grows_with_the_text_size_instead_of_shrinking_back_in_its_pill(float scale)
    {
        Toast? toast = null;
        var runtime = new GameRuntime([new TestScreen(root => toast = Toast.Create(root))]) { TextScale = scale };
        runtime.LoadScreen(0);
        toast!.Show("目标达成：套餐开张");
        Steps(runtime, 1);
        var drawn = new Audio.TextRecorder();
        runtime.Draw(drawn);

        (string _, Engine.Drawing.Rect _, float size) = drawn.Texts.Single(t => t.Text == "目标达成：套餐开张");
        // The base size is 22, so a scale of 1.5 must draw at 33, within 0.5.
        Assert.Equal(22 * scale, size, 0.5f);
    }

    private static void Steps(GameRuntime runtime, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            runtime.Step(1f / 60);
        }
    }
}
