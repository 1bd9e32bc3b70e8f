/*
 * Adds a named child to the given parent, puts one Image, Label or Button on it and hands back the
 * piece a caller goes on to use. Panel returns the node, so that further nodes can go inside it;
 * the other builders return the component.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;

namespace SnackShop.Game.UI;

/// <summary>Small builders for the nodes every screen uses: panels, labels, buttons, pictures.</summary>
public static class Ui
{
    public static Node Panel(Node parent, string name, LayoutRect layout, Color color, float radius = Theme.Radius, Color? outline = null)
    {
        Node node = parent.Add(name, layout);
        node.AddComponent(new Image { Color = color, CornerRadius = radius, Outline = outline });
        return node;
    }

    /// <summary>
    /// Theme's colours are static readonly fields, which C# does not accept as default parameter
    /// values, so a null colour stands for Theme.Ink; the sizes are constants and can be defaults
    /// directly.
    /// </summary>
    public static Label Text(Node parent, string name, LayoutRect layout, string text, float size = Theme.BodySize, Color? color = null, HorizontalAlign align = HorizontalAlign.Center)
    {
        Node node = parent.Add(name, layout);
        return node.AddComponent(new Label { Text = text, FontSize = size, Color = color ?? Theme.Ink, Horizontal = align });
    }

    public static Button Button(Node parent, string name, LayoutRect layout, string text, Color? color = null, float size = Theme.BodySize)
    {
        Node node = parent.Add(name, layout);
        return node.AddComponent(new Button { Text = text, Color = color ?? Theme.Orange, FontSize = size });
    }

    public static Image Picture(Node parent, string name, LayoutRect layout, Sprite sprite, Color? tint = null)
    {
        Node node = parent.Add(name, layout);
        return node.AddComponent(new Image { Sprite = sprite, Color = tint ?? Color.White });
    }
}
