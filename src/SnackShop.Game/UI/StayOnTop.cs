using SnackShop.Engine.Core;

namespace SnackShop.Game.UI;

/// <summary>
/// Keeps the screen's overlay layers (notes, pointers, tooltips) drawn last, in their order,
/// above a sheet that moved itself to the top when it opened.
/// </summary>
public sealed class StayOnTop : Component, IQuietUpdate
{
    public Node[] layers = [];

    // Nothing moves the layers while frames are skipped, so they stay in place if they are now.
    void IQuietUpdate.PlanQuiet(ref QuietPlan plan)
    {
        if (!InPlace())
        {
            plan.Busy();
        }
    }

    void IQuietUpdate.SkipFrames(int frames, float deltaSeconds)
    {
    }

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
