using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.Input;
using SnackShop.Engine.UI;
using SnackShop.Game.UI;

namespace SnackShop.Game.Audio;

/// <summary>
/// The settings sheet: a paper panel over a dimmed shade with the music and effects volume
/// sliders, each with its percentage. Hidden until <see cref="Open"/>; the close button, Escape
/// or a click on the shade hides it again. The audio manager listens to its sliders.
/// </summary>
public sealed class SettingsPanel : Component
{
    public const float SheetWidth = 460;
    public const float SheetHeight = 400;

    private readonly Label musicValue;
    private readonly Label effectsValue;

    // Whether the press under way began on the shade; a click needs its release there too.
    private bool shadePressed;

    private SettingsPanel(Slider music, Slider effects, Label musicValue, Label effectsValue, Image shade, Button close)
    {
        slider背景音乐 = music;
        slider其它音效 = effects;
        this.musicValue = musicValue;
        this.effectsValue = effectsValue;
        Shade = shade;
        CloseButton = close;
        music.AddListener(_ => ShowValues());
        effects.AddListener(_ => ShowValues());
        close.AddListener(Close);
        ShowValues();
    }

    public Slider slider背景音乐 { get; }

    public Slider slider其它音效 { get; }

    public Image Shade { get; }

    public Button CloseButton { get; }

    public bool IsOpen => Node.ActiveSelf;

    /// <summary>Build it as the last child of the screen so that it covers everything when open.</summary>
    public static SettingsPanel Build(Node parent)
    {
        Node root = parent.Add("SettingsPanel", LayoutRect.Fill());
        root.SetActive(false);

        Image shade = root.Add("Shade", LayoutRect.Fill()).AddComponent(new Image { Color = Theme.Shade, BlocksPointer = true });

        // The sheet swallows presses too, so a press on its blank paper never reaches the shade.
        Node sheet = Ui.Panel(root, "Sheet", LayoutRect.Centered(SheetWidth, SheetHeight), Theme.Paper, 28, Theme.PaperEdge);
        sheet.Get<Image>().BlocksPointer = true;
        sheet.Get<Image>().OutlineThickness = 3;

        Node header = Ui.Panel(sheet, "Header", LayoutRect.At(16, 16, SheetWidth - 32, 64), Theme.Red, 16);
        Label title = Ui.Text(header, "Title", LayoutRect.Fill(), "设置", Theme.HeadingSize, Theme.Gold);
        title.Shadow = Theme.RedDark;

        (Slider music, Label musicValue) = Row(sheet, "背景音乐", 110);
        (Slider effects, Label effectsValue) = Row(sheet, "其它音效", 200);

        Button close = Ui.Button(sheet, "Button关闭", LayoutRect.Centered(200, 64, 0.5f, 1, 0, -56), "关闭", Theme.Orange, 26);
        return root.AddComponent(new SettingsPanel(music, effects, musicValue, effectsValue, shade, close));
    }

    /// <summary>A volume as the player reads it: 0.1 is "10%", halves round up.</summary>
    public static string Percent(float volume) => $"{(int)MathF.Round(volume * 100, MidpointRounding.AwayFromZero)}%";

    public void Open()
    {
        shadePressed = false;
        ShowValues();
        Node.SetActive(true);
    }

    public void Close()
    {
        shadePressed = false;
        Node.SetActive(false);
    }

    protected override void Update()
    {
        if (Runtime.Input.WasPressed(Key.Escape))
        {
            Close();
            return;
        }

        // Pointer events come before Update, so on the release frame the press is already over:
        // what was pressed is remembered from the frames before.
        PointerRouter pointer = Runtime.Pointer;
        bool down = Runtime.Input.PointerDown;
        if (shadePressed && !down && pointer.Hovered == Shade)
        {
            Close();
            return;
        }

        shadePressed = down && pointer.Pressed == Shade;
    }

    private static (Slider Slider, Label Value) Row(Node sheet, string name, float top)
    {
        Node row = Ui.Panel(sheet, name, LayoutRect.At(20, top, SheetWidth - 40, 70), Color.Hex("#FFF1DA"), 14);
        Ui.Text(row, "Label", LayoutRect.At(16, 0, 110, 70), name, 24, Theme.Ink, HorizontalAlign.Left);
        Slider slider = row.Add("Slider", LayoutRect.At(128, 15, 210, 40)).AddComponent(new Slider());
        Label value = Ui.Text(row, "Value", LayoutRect.At(342, 0, 62, 70), "", 22, Theme.InkSoft, HorizontalAlign.Right);
        return (slider, value);
    }

    private void ShowValues()
    {
        musicValue.Text = Percent(slider背景音乐.Value);
        effectsValue.Text = Percent(slider其它音效.Value);
    }
}
