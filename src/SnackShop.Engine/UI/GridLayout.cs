/*
 * Lays active children into a fixed-column grid when LayoutPass calls ApplyLayout, after the
 * children's own layouts have run.
 */
using System.Numerics;
using SnackShop.Engine.Core;

namespace SnackShop.Engine.UI;

/// <summary>Places active children in fixed cells, row by row; optionally grows the node to fit.</summary>
public sealed class GridLayout : Component, ILayoutController
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    public int Columns { get; set; } = 1;

    public float PaddingLeft { get; set; }

    public float PaddingTop { get; set; }

    public bool FitHeight { get; set; }

    public void ApplyLayout()
    {
        // Zero or negative Columns counts as one, which also keeps the divisions below from
        // dividing by zero.
        int columns = Math.Max(1, Columns);
        int index = 0;
        IReadOnlyList<Node> children = Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Node child = children[i];
            if (!child.ActiveSelf)
            {
                continue;
            }

            // Inactive children don't advance index, so they leave no gap: with 3 columns, index 4
            // lands in column 1, row 1.
            int col = index % columns;
            int row = index / columns;
            child.Layout.AnchorMin = Vector2.Zero;
            child.Layout.AnchorMax = Vector2.Zero;
            child.Layout.Pivot = Vector2.Zero;
            child.Layout.Position = new Vector2(PaddingLeft + (col * (CellSize.X + Spacing.X)), PaddingTop + (row * (CellSize.Y + Spacing.Y)));
            child.Layout.Size = CellSize;
            index++;
        }

        if (FitHeight)
        {
            // Rounds up: 7 children in 3 columns give (7 + 2) / 3 = 3 rows, and no children give
            // 0. The changed size makes LayoutPass mark the parent dirty.
            int rows = (index + columns - 1) / columns;
            Node.Layout.AnchorMax.Y = Node.Layout.AnchorMin.Y;
            Node.Layout.Size.Y = PaddingTop + (rows * CellSize.Y) + (Math.Max(0, rows - 1) * Spacing.Y);
        }
    }
}
