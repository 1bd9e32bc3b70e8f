using SnackShop.Engine.Core;

namespace SnackShop.Engine.UI;

/// <summary>
/// Stacks active children top to bottom. Children keep their horizontal anchors; with
/// <see cref="FitHeight"/> the node grows to its content, as a list inside a scroll view needs.
/// </summary>
public sealed class VerticalLayout : Component, ILayoutController
{
    public float Spacing { get; set; }

    public float PaddingTop { get; set; }

    public float PaddingBottom { get; set; }

    public bool FitHeight { get; set; }

    public void ApplyLayout()
    {
        float y = PaddingTop;
        bool first = true;
        IReadOnlyList<Node> children = Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Node child = children[i];
            if (!child.ActiveSelf)
            {
                continue;
            }

            if (!first)
            {
                y += Spacing;
            }

            first = false;
            child.Layout.AnchorMin.Y = 0;
            child.Layout.AnchorMax.Y = 0;
            child.Layout.Pivot.Y = 0;
            child.Layout.Position.Y = y;
            y += child.Layout.Size.Y;
        }

        if (FitHeight)
        {
            Node.Layout.AnchorMax.Y = Node.Layout.AnchorMin.Y;
            Node.Layout.Size.Y = y + PaddingBottom;
        }
    }
}
