using System.Numerics;
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;
using SnackShop.Game.UI;

namespace SnackShop.Game.Scenes;

/// <summary>
/// The shop screen on a wide canvas: the portrait screen (top bar, floor, feed, bottom bar) as
/// the left column, the sheets (menus, 设施, 统计, 广告, 设置) as a side panel in the right one, and
/// the shop's summary there while none is open. The shop keeps running and stays clickable beside
/// an open sheet. Switching back and forth only moves nodes, so an open sheet and its scroll stay.
/// On the portrait canvas everything is where it always was.
/// </summary>
public sealed class WideLayout : Component
{
    /// <summary>The sheets' roots, placed in the right column.</summary>
    public Node[] sides = [];

    /// <summary>
    /// Layers placed in canvas coordinates (notes, pointers, tooltips, the save banner), each
    /// stretched across the width: on a wide canvas they stretch across all of it, keeping their
    /// own margins and height (the banner stays a band at the top).
    /// </summary>
    public Node[] spans = [];

    /// <summary>The background of the whole wide canvas, below everything.</summary>
    public Node backdrop = null!;

    /// <summary>The right column's own page: the shop's summary, below any open sheet.</summary>
    public Node side = null!;

    private readonly Dictionary<Image, Color> shades = [];
    private LayoutRect portrait;
    private LayoutRect[] spanPortrait = [];

    public bool IsWide { get; private set; }

    protected override void Awake()
    {
        portrait = Node.Layout;
        spanPortrait = [.. spans.Select(static n => n.Layout)];
        Runtime.CanvasResized += Apply;
        Apply();
    }

    protected override void OnDestroy() => Runtime.CanvasResized -= Apply;

    // The summary gives way to an open sheet: one narrower or shorter than it would leave its edges showing.
    protected override void Update()
    {
        bool open = false;
        foreach (Node sheet in sides)
        {
            open |= sheet.ActiveSelf;
        }

        bool show = IsWide && !open;
        if (side.ActiveSelf != show)
        {
            side.SetActive(show);
        }
    }

    private void Apply()
    {
        float width = Runtime.CanvasSize.X;
        IsWide = width > Canvas.Width;
        float left = MathF.Round((width * 0.25f) - (Canvas.Width * 0.5f));
        Node.Layout = IsWide ? LayoutRect.At(left, 0, Canvas.Width, Canvas.Height) : portrait;
        LayoutRect column = IsWide ? LayoutRect.At(MathF.Round(width * 0.5f), 0, Canvas.Width, Canvas.Height) : LayoutRect.Fill();
        foreach (Node sheet in sides)
        {
            sheet.Layout = column;

            // Beside the shop a sheet dims nothing: the floor stays in plain view and in reach.
            if (sheet.GetComponent<Sheet>()?.Shade.Node.GetComponent<Image>() is Image shade)
            {
                if (!shades.ContainsKey(shade))
                {
                    shades[shade] = shade.Color;
                }

                shade.Color = IsWide ? Color.Transparent : shades[shade];
            }
        }

        for (int i = 0; i < spans.Length; i++)
        {
            LayoutRect own = spanPortrait[i];
            spans[i].Layout = IsWide ? own with { Position = own.Position - new Vector2(left, 0), Size = own.Size + new Vector2(width - Canvas.Width, 0) } : own;
        }

        side.Layout = column;
        backdrop.Layout = IsWide ? LayoutRect.At(-left, 0, width, Canvas.Height) : LayoutRect.Fill();
        side.SetActive(IsWide);
        backdrop.SetActive(IsWide);
        Node.MarkLayoutDirty();
    }

    /// <summary>Builds the backdrop and the right column's summary page under <paramref name="root"/>; the backdrop draws first.</summary>
    public static (Node Backdrop, Node Side) Build(Node root, ITextFormat? numbers)
    {
        Node backdrop = root.Add("WideBackdrop", LayoutRect.Fill());
        backdrop.AddComponent(new Image { Color = Theme.BackgroundDeep });
        backdrop.SetAsFirstSibling();
        backdrop.SetActive(false);

        Node side = root.Add("SidePanel", LayoutRect.Fill());
        side.AddComponent(new SideSummary { numbers = numbers });
        side.SetActive(false);
        return (backdrop, side);
    }
}
