using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;

namespace SnackShop.DesktopHarness;

/// <summary>
/// Text that makes the glyph page grow in the middle of a frame: a line of ASCII (already in the
/// page) drawn first, then lines of characters not seen yet at another size, so the page every
/// atlas shares is repacked while the first line's glyphs wait in raylib's batch. The new lines
/// come on the second frame: the host readies the first frame's glyphs before drawing it.
/// </summary>
internal sealed class AtlasGrowthScreen : IScreen
{
    public const float Size = 22;

    /// <summary>The lines that come later are set in this size: their atlas is another than the first line's.</summary>
    public const float LaterSize = 26;

    /// <summary>Where the first line is drawn, in canvas units.</summary>
    public static readonly Rect FirstLine = new(20, 100, 500, 40);

    private static readonly string[] Lines =
    [
        "Coins 12345 sold: +24",
        "扬州炒饭 蛋炒饭 牛肉炒饭 虾仁炒饭 海鲜炒饭",
        "黄焖鸡米饭 鱼香肉丝饭 宫保鸡丁饭 红烧排骨饭",
        "番茄牛腩饭 麻婆豆腐饭 土豆牛肉饭 青椒肉丝饭",
    ];

    public string Name => "AtlasGrowth";

    public void Build(GameRuntime runtime, Node root)
    {
        root.AddComponent(new Image { Color = SampleScreen.Paper });
        Node parent = root;
        for (int i = 0; i < Lines.Length; i++)
        {
            if (i == 1)
            {
                parent = root.Add("Later", LayoutRect.Fill());
                parent.SetActive(false);
                root.AddComponent(new ShowFromSecondFrame(parent));
            }

            Rect at = FirstLine.Offset(0, i * 60);
            parent.Add("Line" + i, LayoutRect.At(at.X, at.Y, at.Width, at.Height)).AddComponent(new Label
            {
                Text = Lines[i],
                FontSize = i == 0 ? Size : LaterSize,
                Color = SampleScreen.Red,
                Horizontal = HorizontalAlign.Left,
            });
        }
    }

    private sealed class ShowFromSecondFrame(Node later) : Component
    {
        protected override void Update()
        {
            if (Runtime.FrameNumber >= 2)
            {
                later.SetActive(true);
            }
        }
    }
}
