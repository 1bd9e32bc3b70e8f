using System.Numerics;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;

namespace SnackShop.Engine.Tests.Support;

/// <summary>A widget that takes the pointer and logs its start and every pointer event it gets.</summary>
public sealed class TouchProbe(string name, List<string> log) : Widget
{
    public override bool TakesPointer => true;

    protected internal override void Start() => Write("Start");

    protected internal override void OnPointerDown(Vector2 pointer, Rect rect) => Write("Down");

    protected internal override void OnPointerUp(Vector2 pointer, bool inside) => Write(inside ? "Up" : "UpOutside");

    private void Write(string step) => log.Add($"{name}.{step}@{Node.Runtime?.FrameNumber}");
}
