using SnackShop.Engine.Core;

namespace SnackShop.Engine.UI;

/// <summary>
/// Runs layout controllers children first, so a list knows its height before its scroll view
/// clamps. Only nodes marked dirty (children added, removed, shown or hidden) are laid out
/// again; a node whose size a controller changed marks its parent in turn.
/// </summary>
internal static class LayoutPass
{
    public static void Apply(Node node)
    {
        if (!node.LayoutDirtyBelow || !node.ActiveSelf)
        {
            return;
        }

        node.LayoutDirtyBelow = false;
        List<Node> children = node.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            Apply(children[i]);
        }

        if (!node.LayoutDirty)
        {
            return;
        }

        node.LayoutDirty = false;
        var size = node.Layout.Size;
        List<Component> components = node.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutController controller && components[i].Enabled)
            {
                controller.ApplyLayout();
            }
        }

        if (node.Layout.Size != size && node.Parent != null)
        {
            node.Parent.LayoutDirty = true;
        }
    }
}
