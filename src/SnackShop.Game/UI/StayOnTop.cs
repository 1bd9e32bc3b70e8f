using SnackShop.Engine.Core;

namespace SnackShop.Game.UI;

/// <summary>
/// Keeps the screen's overlay layers (notes, pointers, tooltips) drawn last, in their order,
/// above a sheet that moved itself to the top when it opened.
/// </summary>
public sealed class StayOnTop : Component
{
    public Node[] layers = [];

    protected override void Update()
    {
        if (InPlace())
        {
            return;
        }

        foreach (Node layer in layers)
        {
            layer.SetAsLastSibling();
        }
    }

    private bool InPlace()
    {
        IReadOnlyList<Node> siblings = Node.Children;
        int first = siblings.Count - layers.Length;
        for (int i = 0; i < layers.Length; i++)
        {
            if (first < 0 || siblings[first + i] != layers[i])
            {
                return false;
            }
        }

        return true;
    }
}
