/*
 * Builds a fixed tree of nodes under the screen root in canvas units, each part at its own
 * hand-placed rectangle, with a custom widget for the shapes drawn straight through the renderer.
 * The window tests sample pixels and click at positions taken from this layout: the title, the
 * button, the blue circle and a bare patch of paper left of the shapes. Moving or recolouring any
 * of these means changing those tests too.
 */
using System.Numerics;
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;

namespace SnackShop.DesktopHarness;

/// <summary>
/// Everything the renderer can draw on one screen: panels, outlines, buttons, text from 12 to 72
/// units, fills (radial, bar), a slider, a clipped scrolling list, lines and triangles, and
/// characters the font lacks (a rare ideograph, an emoji) that must fall back.
/// </summary>
internal sealed class SampleScreen : IScreen
{
    /// <summary>
    /// The other harness screens share Paper and Red. The atlas test recognises text by Red's high
    /// red and low green, and counts near-black pixels as a failure, so neither colour can change
    /// freely.
    /// </summary>
    public static readonly Color Paper = Color.Hex("#FFF4E0");
    public static readonly Color Red = Color.Hex("#D9432F");
    public static readonly Color Ink = Color.Hex("#4A2C17");

    public string Name => "Sample";

    public void Build(GameRuntime runtime, Node root)
    {
        root.AddComponent(new Image { Color = Paper });

        Node panel = root.Add("Panel", LayoutRect.At(20, 20, 500, 200));
        panel.AddComponent(new Image { Color = Color.Hex("#FFFBF3"), CornerRadius = 28, Outline = Color.Hex("#EED6B2"), OutlineThickness = 3 });
        Text(panel, LayoutRect.At(20, 10, 460, 90), "小吃店", 72, Red);
        Text(panel, LayoutRect.At(20, 100, 460, 40), "炒饭 · 盖浇 · 卤味 · 汤类 ¥1,234", 22, Ink);
        Text(panel, LayoutRect.At(20, 140, 460, 24), "点击开始，经营你的小吃店 (12345 ABC xyz)", 16, Ink);
        Text(panel, LayoutRect.At(20, 166, 460, 20), "缺字：龘 😀 结束", 12, Ink);

        // The click tests aim at canvas point (270, 280), which must stay inside this rectangle, x
        // 60 to 480 and y 240 to 332.
        Node button = root.Add("Button", LayoutRect.At(60, 240, 420, 92));
        button.AddComponent(new Button { Text = "开始游戏", Color = Red, FontSize = 34 });

        Node ring = root.Add("Radial", LayoutRect.At(40, 360, 140, 140));
        // A radius of 70 is half the 140-unit side, which makes the square a full circle; the pie
        // inset by 10 on each side leaves a ring of it showing.
        ring.AddComponent(new Image { Color = Color.Hex("#E8D9C6"), CornerRadius = 70 });
        Node pie = ring.Add("Pie", LayoutRect.Fill(10, 10, 10, 10));
        pie.AddComponent(new Image { Color = Color.Hex("#F29F3D"), FillMethod = FillMethod.Radial, FillAmount = 0.65f });

        Node bar = root.Add("Bar", LayoutRect.At(210, 380, 290, 28));
        bar.AddComponent(new Image { Color = Color.Hex("#E8D9C6"), CornerRadius = 14 });
        Node fill = bar.Add("Fill", LayoutRect.Fill());
        fill.AddComponent(new Image { Color = Color.Hex("#3E9B4F"), CornerRadius = 14, FillAmount = 0.4f });

        Node slider = root.Add("Slider", LayoutRect.At(210, 430, 290, 40));
        slider.AddComponent(new Slider()).SetValueWithoutNotify(0.7f);

        Node shapes = root.Add("Shapes", LayoutRect.At(20, 520, 500, 120));
        shapes.AddComponent(new ShapesWidget());

        Node view = root.Add("List", LayoutRect.At(20, 660, 500, 280));
        view.AddComponent(new Image { Color = Color.Hex("#FBE3BC"), CornerRadius = 18 });
        var scroll = view.AddComponent(new ScrollView());
        // The height starts at 0 and comes from FitHeight: eight rows of 56, seven gaps of 8 and
        // 16 of padding make 520, more than the view's 280, so the list has 240 units to scroll
        // and something to clip.
        Node content = view.Add("Content", LayoutRect.At(0, 0, 500, 0));
        content.AddComponent(new VerticalLayout { Spacing = 8, PaddingTop = 8, PaddingBottom = 8, FitHeight = true });
        string[] dishes = ["扬州炒饭", "鱼香肉丝盖浇饭", "卤鸡腿", "番茄蛋汤", "麻婆豆腐", "宫保鸡丁", "酸辣汤", "红烧肉"];
        foreach (string dish in dishes)
        {
            // Anchored across the full width with a size of -20, a row is 500 - 20 = 480 wide, and
            // starting at 10 it keeps equal margins.
            Node row = content.Add(dish, new LayoutRect { AnchorMin = new(0, 0), AnchorMax = new(1, 0), Position = new(10, 0), Size = new(-20, 56) });
            row.AddComponent(new Image { Color = Color.White, CornerRadius = 12 });
            Text(row, LayoutRect.Fill(16, 0, 16, 0), dish, 24, Ink, HorizontalAlign.Left);
        }

        // Content is set before the position, which is a fraction of the scroll range that the
        // content gives.
        scroll.Content = content;
        scroll.VerticalNormalizedPosition = 0.75f;
    }

    /// <summary>
    /// The text also serves as the node's name.
    /// </summary>
    private static void Text(Node parent, LayoutRect layout, string text, float size, Color color, HorizontalAlign align = HorizontalAlign.Center)
    {
        Node node = parent.Add(text, layout);
        node.AddComponent(new Label { Text = text, FontSize = size, Color = color, Horizontal = align });
    }

    private sealed class ShapesWidget : Widget
    {
        protected override void Draw(IRenderer renderer, Rect rect)
        {
            // The widget sits at (20, 520), so the centre is (70, 580) and the left edge x = 25,
            // where the anti-aliasing test samples row 580.
            renderer.FillCircle(new Vector2(rect.X + 50, rect.Y + 60), 45, Color.Hex("#4C8BD6"));
            // Both triangles list their corners clockwise as seen on screen, one pointing up and
            // one down.
            renderer.FillTriangle(new Vector2(rect.X + 120, rect.Y + 105), new Vector2(rect.X + 170, rect.Y + 15), new Vector2(rect.X + 220, rect.Y + 105), Color.Hex("#2F8F83"));
            renderer.FillTriangle(new Vector2(rect.X + 240, rect.Y + 15), new Vector2(rect.X + 340, rect.Y + 15), new Vector2(rect.X + 290, rect.Y + 105), Color.Hex("#C8901A"));
            // Five slanted lines, 0.5 to 4.5 units thick, cover widths below and above one unit.
            for (int i = 0; i < 5; i++)
            {
                float x = rect.X + 360 + (i * 28);
                renderer.DrawLine(new Vector2(x, rect.Y + 10), new Vector2(x + 20, rect.Y + 110), 0.5f + i, Ink);
            }

            renderer.StrokeRoundedRect(new Rect(rect.X, rect.Y, rect.Width, rect.Height), 16, 1, Ink.WithAlpha(0.5f));
        }
    }
}
