/*
 * Places active children in a row in two passes: the first measures the total width, the second
 * assigns positions. LayoutPass calls it after the children's layouts, so widths they set are
 * already known.
 */
using SnackShop.Engine.Core;

namespace SnackShop.Engine.UI;

/// <summary>Lines active children up left to right; children keep their vertical anchors.</summary>
public sealed class HorizontalLayout : Component, ILayoutController
{
    public float Spacing { get; set; }

    public float PaddingLeft { get; set; }

    /// <summary>Centres the row inside the node instead of starting at the left padding.</summary>
    public bool Center { get; set; }

    public void ApplyLayout()
    {
        float total = 0;
        int count = 0;
        IReadOnlyList<Node> children = Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Node child = children[i];
            if (child.ActiveSelf)
            {
                total += child.Layout.Size.X;
                count++;
            }
        }

        // Gaps lie only between children: three 50 wide with spacing 10 total 170. The Math.Max
        // keeps an empty row from counting a negative gap.
        total += Math.Max(0, count - 1) * Spacing;
        float x = PaddingLeft;
        if (Center)
        {
            float width = Node.WorldRect.Width;
            // Centring ignores PaddingLeft; a row of 170 in a width of 300 starts at 65.
            x = (width - total) * 0.5f;
        }

        for (int i = 0; i < children.Count; i++)
        {
            Node child = children[i];
            if (!child.ActiveSelf)
            {
                continue;
            }

            child.Layout.AnchorMin.X = 0;
            child.Layout.AnchorMax.X = 0;
            child.Layout.Pivot.X = 0;
            child.Layout.Position.X = x;
            x += child.Layout.Size.X + Spacing;
        }
    }
}
