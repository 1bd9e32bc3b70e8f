using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;

namespace SnackShop.Game.UI;

/// <summary>
/// A row of a settings sheet with a name and a few options side by side, one of them chosen: the
/// chosen one is drawn filled, the others plain. A click on an option chooses it.
/// </summary>
public sealed class ChoiceRow : Component
{
    public static readonly Color ChosenColor = Theme.Jade;
    public static readonly Color OtherColor = Color.Hex("#E9D8BC");

    private readonly Button[] options;
    private int selected = -1;

    private ChoiceRow(Button[] options)
    {
        this.options = options;
        for (int i = 0; i < options.Length; i++)
        {
            int index = i;
            options[i].AddListener(() => Choose(index));
        }
    }

    /// <summary>Raised when the player (or <see cref="Choose"/>) picks another option.</summary>
    public event Action<int>? Changed;

    public int Selected => selected;

    public IReadOnlyList<Button> Options => options;

    /// <summary>A row <paramref name="width"/> wide at <paramref name="top"/> of <paramref name="parent"/>, named <paramref name="name"/>.</summary>
    public static ChoiceRow Build(Node parent, string name, float top, float width, IReadOnlyList<string> choices)
    {
        Node row = Ui.Panel(parent, name, LayoutRect.At(4, top, width, 70), Sheet.RowColor, 14);
        Ui.Text(row, "Label", LayoutRect.At(16, 0, 110, 70), name, 24, Theme.Ink, HorizontalAlign.Left);
        float left = 128;
        float gap = 8;
        float each = (width - left - 12 - (gap * (choices.Count - 1))) / choices.Count;
        var buttons = new Button[choices.Count];
        for (int i = 0; i < choices.Count; i++)
        {
            buttons[i] = Ui.Button(row, "Option" + i, LayoutRect.At(left + (i * (each + gap)), 13, each, 46), choices[i], OtherColor, 20);
            buttons[i].CornerRadius = 12;
        }

        ChoiceRow choice = row.AddComponent(new ChoiceRow(buttons));
        choice.Show(0);
        return choice;
    }

    /// <summary>Chooses option <paramref name="index"/>, telling <see cref="Changed"/> if it is a change.</summary>
    public void Choose(int index)
    {
        if (index == selected || index < 0 || index >= options.Length)
        {
            return;
        }

        Show(index);
        Changed?.Invoke(index);
    }

    /// <summary>Marks option <paramref name="index"/> as chosen without telling anyone, for a stored setting read at start.</summary>
    public void Show(int index)
    {
        selected = Math.Clamp(index, 0, options.Length - 1);
        for (int i = 0; i < options.Length; i++)
        {
            options[i].Color = i == selected ? ChosenColor : OtherColor;
            options[i].TextColor = i == selected ? Color.White : Theme.Ink;
        }
    }
}
