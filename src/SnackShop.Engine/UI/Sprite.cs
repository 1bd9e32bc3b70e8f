using SnackShop.Engine.Drawing;

namespace SnackShop.Engine.UI;

/// <summary>Paints a picture into a rectangle with a tint, using only renderer primitives.</summary>
public delegate void SpritePainter(IRenderer renderer, Rect rect, Color tint);

/// <summary>A named picture. The game draws its pictures in code, so a sprite is a painter.</summary>
public sealed class Sprite(string name, SpritePainter paint)
{
    public string Name { get; } = name;

    public void Paint(IRenderer renderer, Rect rect, Color tint) => paint(renderer, rect, tint);

    public override string ToString() => Name;
}
