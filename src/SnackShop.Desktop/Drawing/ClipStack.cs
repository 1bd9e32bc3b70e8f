namespace SnackShop.Desktop.Drawing;

/// <summary>
/// Nested clips: each push narrows the current box to its intersection with the new one, each pop
/// restores the box before it. The bottom is the frame's base box (the canvas area).
/// </summary>
public sealed class ClipStack
{
    private const int InitialDepth = 16;
    private PixelRect[] boxes = new PixelRect[InitialDepth];

    public int Depth { get; private set; }

    public PixelRect Current => boxes[Depth];

    public void Reset(PixelRect baseBox)
    {
        boxes[0] = baseBox;
        Depth = 0;
    }

    public PixelRect Push(PixelRect box)
    {
        if (Depth + 1 == boxes.Length)
        {
            Array.Resize(ref boxes, boxes.Length * 2);
        }

        boxes[Depth + 1] = boxes[Depth].Intersect(box);
        Depth++;
        return boxes[Depth];
    }

    /// <summary>Restores the previous box; a pop without a push keeps the base box.</summary>
    public PixelRect Pop()
    {
        if (Depth > 0)
        {
            Depth--;
        }

        return boxes[Depth];
    }
}
