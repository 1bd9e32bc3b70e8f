/*
 * Builds a panel with one button per away limit and keeps the button of the current limit
 * highlighted. Build lays the buttons out, Awake highlights the stored choice, and a click stores
 * the new limit and moves the highlight. Button i stands for AwayLimit.Choices[i] throughout, so
 * the two must agree in order and length.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;
using SnackShop.Game.Audio;
using SnackShop.Game.UI;

namespace SnackShop.Game.Away;

/// <summary>The settings row that chooses how long the shop trades while the player is away: 关闭, 2, 8 or 24 hours.</summary>
public sealed class AwayLimitRow : Component
{
    public const float Height = 100;

    private readonly Button[] buttons;

    private AwayLimitRow(Button[] buttons)
    {
        this.buttons = buttons;
        for (int i = 0; i < buttons.Length; i++)
        {
            // A local of each pass, so every listener keeps its own hours; a lambda using i would
            // see its value after the loop.
            int hours = AwayLimit.Choices[i];
            buttons[i].AddListener(() => Choose(hours));
        }
    }

    /// <summary>The choice buttons, in the order of <see cref="AwayLimit.Choices"/>.</summary>
    public IReadOnlyList<Button> Buttons => buttons;

    public static AwayLimitRow Build(Node body, float top, float width)
    {
        Node row = Ui.Panel(body, "离线经营", LayoutRect.At(4, top, width, Height), UI.Sheet.RowColor, 14);
        Ui.Text(row, "Label", LayoutRect.At(16, 4, 110, 44), "离线经营", 24, Theme.Ink, HorizontalAlign.Left);
        Ui.Text(row, "Hint", LayoutRect.At(126, 4, width - 142, 44), "离开后小店最多营业多久", Theme.SmallSize, Theme.InkSoft, HorizontalAlign.Right);
        var buttons = new Button[AwayLimit.Choices.Length];
        // The 32 is a margin of 16 on each side. A width of 432 gives slots of 100, with buttons
        // 92 wide at 16, 116, 216 and 316.
        float slot = (width - 32) / buttons.Length;
        for (int i = 0; i < buttons.Length; i++)
        {
            int hours = AwayLimit.Choices[i];
            buttons[i] = Ui.Button(row, "Button" + hours, LayoutRect.At(16 + (i * slot), 50, slot - 8, 40), hours == 0 ? "关闭" : $"{hours}小时", Theme.PaperEdge, 20);
        }

        return row.AddComponent(new AwayLimitRow(buttons));
    }

    protected override void Awake() => Show(AwayLimit.HoursIn(Runtime.Services.Preferences));

    private void Choose(int hours)
    {
        // Stored first, so if Store throws, the highlight stays on the old choice.
        AwayLimit.Store(Runtime.Services.Preferences, hours);
        AudioManager.Instance?.按键();
        Show(hours);
    }

    private void Show(int hours)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            bool chosen = AwayLimit.Choices[i] == hours;
            buttons[i].Color = chosen ? Theme.Red : Theme.PaperEdge;
            buttons[i].TextColor = chosen ? Color.White : Theme.Ink;
        }
    }
}
