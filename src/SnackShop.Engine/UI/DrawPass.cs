/*
 * Paints a node tree by recursion: each call resolves its node's rectangle from its parent's,
 * draws the node's own widgets, then its children, then any overlays of its clipping widgets.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;

namespace SnackShop.Engine.UI;

/// <summary>Draws active nodes in tree order (later children on top), clipping where a widget asks.</summary>
internal static class DrawPass
{
    public static void Draw(Node node, Rect parentRect, IRenderer renderer)
    {
        // Returning here skips the whole subtree, even children whose own flag is active.
        if (!node.ActiveSelf)
        {
            return;
        }

        Rect rect = node.Layout.Resolve(parentRect);
        bool clip = false;
        List<Component> components = node.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Widget widget && widget.Enabled && widget.Awoken)
            {
                widget.Draw(renderer, rect);
                // One clipping widget is enough to clip all the children; the node's own widgets
                // draw before the push, so this clip never cuts them.
                clip |= widget.ClipsChildren;
            }
        }

        if (clip)
        {
            renderer.PushClip(rect);
        }

        List<Node> children = node.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            Draw(children[i], rect, renderer);
        }

        if (clip)
        {
            // Only clipping widgets (scroll views) draw over their children.
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Widget widget && widget.Enabled && widget.Awoken && widget.ClipsChildren)
                {
                    widget.DrawOver(renderer, rect);
                }
            }

            // Popped only after the overlays, which are thus clipped too; left pushed, it would
            // also cut siblings drawn next.
            renderer.PopClip();
        }
    }
}
