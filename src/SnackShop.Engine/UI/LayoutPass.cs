using SnackShop.Engine.Core;

namespace SnackShop.Engine.UI;

/// <summary>Runs layout controllers children first, so a list knows its height before its scroll view clamps.</summary>
internal static class LayoutPass
{
    public static void Apply(Node node)
    {
        if (!node.ActiveSelf)
        {
            return;
        }

        IReadOnlyList<Node> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Apply(children[i]);
        }

        IReadOnlyList<Component> components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutController controller && components[i].Enabled)
            {
                controller.ApplyLayout();
            }
        }
    }
}
