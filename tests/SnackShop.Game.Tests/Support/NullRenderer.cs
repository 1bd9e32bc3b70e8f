using System.Numerics;
using SnackShop.Engine.Drawing;

namespace SnackShop.Game.Tests.Support;

/// <summary>A renderer that draws nothing and keeps nothing, for allocation checks of the draw; texts measure as wide as they are long.</summary>
internal sealed class NullRenderer : Engine.Drawing.NullRenderer
{
    public override Vector2 MeasureText(ReadOnlySpan<char> text, float size) => new(text.Length * size, size);
}
