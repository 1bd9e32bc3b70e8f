using SnackShop.Engine.Core;

namespace SnackShop.Game.Menu;

/// <summary>
/// The "已满级" marks of a dish entry: each block whose buttons are gone for good shows its own,
/// but a dish with nothing left to raise shows one across the row instead of three. It follows
/// the buttons, which the menu operations hide, so it needs no call from them; it looks before
/// each draw, not every step.
/// </summary>
public sealed class MaxedMarks : Component, IPresenter
{
    private static readonly string[] Blocks = ["容量", "配方", "厨艺"];

    private readonly Node[] buttons = new Node[Blocks.Length];
    private readonly Node[] marks = new Node[Blocks.Length];
    private Node rowMark = null!;

    protected override void Awake()
    {
        for (int i = 0; i < Blocks.Length; i++)
        {
            Node block = Node.Child(Blocks[i]);
            buttons[i] = block.Child(i == 0 ? "升级Button" : "铜币随机");
            marks[i] = block.Child("满级");
        }

        rowMark = Node.Child("满级");
    }

    public void Present(double time)
    {
        bool all = true;
        for (int i = 0; i < buttons.Length; i++)
        {
            all &= !buttons[i].ActiveSelf;
        }

        for (int i = 0; i < buttons.Length; i++)
        {
            SetActive(marks[i], !all && !buttons[i].ActiveSelf);
        }

        SetActive(rowMark, all);
    }

    private static void SetActive(Node node, bool active)
    {
        if (node.ActiveSelf != active)
        {
            node.SetActive(active);
        }
    }
}
