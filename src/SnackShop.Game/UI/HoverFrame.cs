using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;

namespace SnackShop.Game.UI;

/// <summary>
/// Marks a large flat click area (a row of the shop floor) under the pointer with a stronger frame,
/// where a light tint over paper would not show. Its node carries the <see cref="Image"/> and the
/// <see cref="Button"/>.
/// </summary>
public sealed class HoverFrame(Color hovered) : Component, IPresenter
{
    private Image face = null!;
    private Button button = null!;
    private Color? normal;
    private float normalThickness;

    protected override void Awake()
    {
        face = Node.Get<Image>();
        button = Node.Get<Button>();
        normal = face.Outline;
        normalThickness = face.OutlineThickness;
    }

    public void Present(double time)
    {
        bool on = button.Hovered && button.Interactable;
        face.Outline = on ? hovered : normal;
        face.OutlineThickness = on ? 3 : normalThickness;
    }
}
