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

    /// <summary>How tall a settings row is, and its buttons.</summary>
    public const float Height = 62;
    public const float ButtonHeight = 46;

    /// <summary>Where a row's buttons (or slider) begin, clear of its name.</summary>
    public const float ContentLeft = 128;

    // The name's box stops short of the buttons, and is only as tall as the longest name can be
    // drawn in its width, so that at a larger text size every name grows alike and none touches a button.
    private const float NameWidth = 104;
    private const float NameHeight = 28;

    /// <summary>
    /// A settings row's paper, <paramref name="width"/> wide at <paramref name="top"/>, with its
    /// name on the left; what the row holds goes from <see cref="ContentLeft"/>.
    /// </summary>
    public static Node Frame(Node parent, string name, float top, float width)
    {
        Node row = Ui.Panel(parent, name, LayoutRect.At(4, top, width, Height), Sheet.RowColor, 14);
        Ui.Text(row, "Label", LayoutRect.At(16, (Height - NameHeight) / 2, NameWidth, NameHeight), name, 24, Theme.Ink, HorizontalAlign.Left);
        return row;
    }

    /// <summary>Raised when the player (or <see cref="Choose"/>) picks another option.</summary>
    public event Action<int>? Changed;

    public int Selected => selected;

    public IReadOnlyList<Button> Options => options;

    /// <summary>A row <paramref name="width"/> wide at <paramref name="top"/> of <paramref name="parent"/>, named <paramref name="name"/>.</summary>
    public static ChoiceRow Build(Node parent, string name, float top, float width, IReadOnlyList<string> choices)
    {
        Node row = Frame(parent, name, top, width);
        float gap = 8;
        float each = (width - ContentLeft - 12 - (gap * (choices.Count - 1))) / choices.Count;
        var buttons = new Button[choices.Count];
        for (int i = 0; i < choices.Count; i++)
        {
            buttons[i] = Ui.Button(row, "Option" + i, LayoutRect.At(ContentLeft + (i * (each + gap)), (Height - ButtonHeight) / 2, each, ButtonHeight), choices[i], OtherColor, 20);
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
