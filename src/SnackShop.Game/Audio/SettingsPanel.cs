using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;
using SnackShop.Game.UI;

namespace SnackShop.Game.Audio;

/// <summary>
/// The settings sheet: the music and effects volume sliders, each with its percentage (the audio
/// manager listens to them), then any further rows added with <see cref="AddChoice"/>; the sheet
/// grows to hold them.
/// </summary>
public sealed class SettingsPanel : Component
{
    public const float SheetWidth = 460;
    public const float RowPitch = ChoiceRow.Height + 6;

    // The two volume rows come first; the rows added after them start here.
    private const float FirstAddedTop = 12 + (2 * RowPitch);

    private readonly Label musicValue;
    private readonly Label effectsValue;
    private readonly Node hint;
    private readonly Label hintText;
    private float nextTop = FirstAddedTop;

    private SettingsPanel(Sheet sheet, Slider music, Slider effects, Label musicValue, Label effectsValue, Node hint)
    {
        this.hint = hint;
        hintText = hint.Get<Label>();
        Sheet = sheet;
        slider背景音乐 = music;
        slider其它音效 = effects;
        this.musicValue = musicValue;
        this.effectsValue = effectsValue;
        music.AddListener(_ => ShowValues());
        effects.AddListener(_ => ShowValues());
        sheet.Opened += ShowValues;
        sheet.Opened += ShowStatus;
        ShowValues();
    }

    public const string AutosaveText = "设置会自动保存";
    public const string NoSoundDeviceText = "没有可用的声音设备";

    /// <summary>The quiet line at the foot of the sheet, as shown now.</summary>
    public string StatusText => hintText.Text;

    // Whose shop it is, and that the game is silent for want of a device (the sliders still keep their values).
    private void ShowStatus()
    {
        string? name = Login.PlayerName.Of(Runtime);
        bool silent = !Runtime.Services.Audio.IsAvailable;
        hintText.Text = (name, silent) switch
        {
            (null, false) => AutosaveText,
            (null, true) => NoSoundDeviceText + "，" + AutosaveText,
            (_, false) => "店主：" + name + "，" + AutosaveText,
            _ => "店主：" + name + "，" + NoSoundDeviceText,
        };
    }

    public Slider slider背景音乐 { get; }

    public Slider slider其它音效 { get; }

    public Sheet Sheet { get; }

    /// <summary>The dimmed area around the panel; a click on it closes the sheet.</summary>
    public Button Shade => Sheet.Shade;

    public Button CloseButton => Sheet.CloseButton;

    public bool IsOpen => Sheet.IsOpen;

    /// <summary>Build it late among the screen's children so that it covers everything when open.</summary>
    public static SettingsPanel Build(Node parent)
    {
        Sheet sheet = Sheet.Build(parent, "SettingsPanel", "设置", SheetWidth, HeightFor(FirstAddedTop));
        (Slider music, Label musicValue) = Row(sheet.Body, "背景音乐", 12);
        (Slider effects, Label effectsValue) = Row(sheet.Body, "其它音效", 12 + RowPitch);
        Label hint = Ui.Text(sheet.Body, "Hint", LayoutRect.At(0, FirstAddedTop - 2, SheetWidth - 32, 30), AutosaveText, Theme.SmallSize, Theme.InkSoft);
        return sheet.Node.AddComponent(new SettingsPanel(sheet, music, effects, musicValue, effectsValue, hint.Node));
    }

    /// <summary>Adds a row named <paramref name="name"/> with one button per choice below the rows so far.</summary>
    public ChoiceRow AddChoice(string name, IReadOnlyList<string> choices)
    {
        ChoiceRow row = ChoiceRow.Build(Sheet.Body, name, nextTop, SheetWidth - 40, choices);
        Grow();
        return row;
    }

    /// <summary>Adds a row named <paramref name="name"/> with one button per label below the rows so far: actions, not a choice.</summary>
    public Button[] AddButtons(string name, IReadOnlyList<string> labels)
    {
        float width = SheetWidth - 40;
        Node row = ChoiceRow.Frame(Sheet.Body, name, nextTop, width);
        const float Left = ChoiceRow.ContentLeft, Gap = 8;
        float each = (width - Left - 12 - (Gap * (labels.Count - 1))) / labels.Count;
        var buttons = new Button[labels.Count];
        for (int i = 0; i < labels.Count; i++)
        {
            buttons[i] = Ui.Button(row, "Button" + labels[i], LayoutRect.At(Left + (i * (each + Gap)), (ChoiceRow.Height - ChoiceRow.ButtonHeight) / 2, each, ChoiceRow.ButtonHeight), labels[i], Theme.Orange, 20);
            buttons[i].CornerRadius = 12;
        }

        Grow();
        return buttons;
    }

    // Each row moves the foot line down and the sheet grows to hold it.
    private void Grow()
    {
        nextTop += RowPitch;
        hint.Layout.Position.Y = nextTop - 2;
        Sheet.Panel.Layout = LayoutRect.Centered(SheetWidth, HeightFor(nextTop));
    }

    // The header, the rows down to rowsEnd, the foot line and the body's margin: nine rows fit in
    // the height of a menu, so the sheet leaves the purse and the bottom bar in view as they do.
    private static float HeightFor(float rowsEnd) => 92 + rowsEnd + 28 + 16;

    /// <summary>A volume as the player reads it: 0.1 is "10%", halves round up.</summary>
    public static string Percent(float volume) => $"{(int)MathF.Round(volume * 100, MidpointRounding.AwayFromZero)}%";

    public void Open() => Sheet.Open();

    public void Close() => Sheet.Close();

    private static (Slider Slider, Label Value) Row(Node body, string name, float top)
    {
        Node row = ChoiceRow.Frame(body, name, top, SheetWidth - 40);
        Slider slider = row.Add("Slider", LayoutRect.At(ChoiceRow.ContentLeft, (ChoiceRow.Height - 40) / 2, 210, 40)).AddComponent(new Slider());
        Label value = Ui.Text(row, "Value", LayoutRect.At(342, 0, 62, ChoiceRow.Height), "", 22, Theme.InkSoft, HorizontalAlign.Right);
        return (slider, value);
    }

    private void ShowValues()
    {
        musicValue.Text = Percent(slider背景音乐.Value);
        effectsValue.Text = Percent(slider其它音效.Value);
    }
}
