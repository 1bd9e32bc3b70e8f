using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.Input;
using SnackShop.Engine.UI;

namespace SnackShop.Game.UI;

/// <summary>
/// A sheet over the shop: a dimmed shade and a paper panel with a title and a close button. Only
/// one sheet is open at a time; opening one closes the other. Escape, the close button or a click
/// on the shade closes it; a click on the bottom bar, which the shade leaves clear on the shop
/// screen, does what it always does. The shop keeps running behind it.
/// </summary>
public sealed class Sheet : Component
{
    private Sheet(Node panel, Node body, Button shade, Button close, Label title)
    {
        Panel = panel;
        Body = body;
        Shade = shade;
        CloseButton = close;
        Title = title;
        shade.AddListener(Close);
        close.AddListener(Close);
    }

    public event Action? Opened;

    public event Action? Closed;

    /// <summary>The paper panel.</summary>
    public Node Panel { get; }

    /// <summary>Where the sheet's content goes: the panel below its header.</summary>
    public Node Body { get; }

    public Button Shade { get; }

    public Button CloseButton { get; }

    public Label Title { get; }

    public bool IsOpen => Node.ActiveSelf;

    /// <summary>
    /// Builds a closed sheet as the last child of <paramref name="parent"/> (so it covers the
    /// screen when open), <paramref name="height"/> tall and centred, with <paramref name="title"/> in its header.
    /// </summary>
    public static Sheet Build(Node parent, string name, string title, float width = 500, float height = 760)
    {
        Node root = parent.Add(name, LayoutRect.Fill());
        root.SetActive(false);

        Node shadeNode = root.Add("Shade", LayoutRect.Fill());
        shadeNode.AddComponent(new Image { Color = Theme.Shade });
        Button shade = shadeNode.AddComponent(new Button { Flat = true, HoverTint = false, Focusable = false });

        // The panel swallows presses, so a press on its blank paper never reaches the shade.
        Node panel = Ui.Panel(root, "Sheet", LayoutRect.Centered(width, height), Theme.Paper, 28, Theme.PaperEdge);
        panel.Get<Image>().BlocksPointer = true;
        panel.Get<Image>().OutlineThickness = 3;

        Node header = Ui.Panel(panel, "Header", LayoutRect.At(16, 16, width - 32, 64), Theme.Red, 16);
        // Clear of the close button (82 wide, 10 from the edge) by a few units, on both sides, so a
        // title shrunk into its box at a larger text size stays centred and apart from it.
        Label titleLabel = Ui.Text(header, "Title", LayoutRect.Fill(104, 0, 104, 0), title, Theme.HeadingSize, Theme.Gold);
        titleLabel.Shadow = Theme.RedDark;
        Button close = Ui.Button(header, "Button关闭", LayoutRect.At(width - 32 - 92, 10, 82, 44), "关闭", Theme.Orange, 22);

        Node body = panel.Add("Body", LayoutRect.Fill(16, 92, 16, 16));
        return root.AddComponent(new Sheet(panel, body, shade, close, titleLabel));
    }

    public void Open()
    {
        if (IsOpen)
        {
            return;
        }

        // One sheet at a time: the one already open gives way.
        Node? screen = Node.Parent;
        if (screen != null)
        {
            foreach (Node sibling in screen.Children)
            {
                if (sibling != Node && sibling.GetComponent<Sheet>() is { IsOpen: true } other)
                {
                    other.Close();
                }
            }
        }

        Node.SetActive(true);
        Node.SetAsLastSibling();

        // A keyboard player's first Tab lands in the sheet, not on the bar below it.
        Runtime.Focus.StartWithin = Panel;
        Opened?.Invoke();
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        Node.SetActive(false);
        if (Runtime.Focus.StartWithin == Panel)
        {
            Runtime.Focus.StartWithin = null;
        }

        Closed?.Invoke();
    }

    /// <summary>
    /// Leaves the top <paramref name="top"/> and bottom <paramref name="bottom"/> units of the
    /// screen undimmed while open: no shade there, so a click reaches what lies there (the purse,
    /// the bottom bar's buttons, which switch to their own sheet) instead of only closing this one.
    /// </summary>
    public void KeepClear(float top, float bottom = 0) => Shade.Node.Layout = LayoutRect.Fill(0, top, 0, bottom);

    public void Toggle()
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    protected override void Update()
    {
        if (Runtime.Input.WasPressed(Key.Escape))
        {
            Close();
        }
    }

    /// <summary>The colour of a sheet's inner rows.</summary>
    public static readonly Color RowColor = Color.Hex("#FFF1DA");
}
