using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;

namespace SnackShop.Game.UI;

/// <summary>
/// A short message in a dark pill near the bottom of the window. It stays for a moment, fades
/// out and hides, about two seconds in all; a new message replaces the one on show.
/// </summary>
public sealed class Toast : Component
{
    public const float ShowSeconds = 1.6f;
    public const float FadeSeconds = 0.4f;
    public const float Bottom = 140;
    private const float Height = 52;
    private const float FontSize = 22;
    private static readonly Color Back = Color.Hex("#2A160AE8");

    // A light rim keeps the dark pill apart from the dark message feed it may sit on.
    private static readonly Color Rim = Color.Hex("#F7C948");

    private Image background = null!;
    private Label label = null!;
    private float age;

    /// <summary>The message on show, or null.</summary>
    public string? Shown => Node.ActiveSelf ? label.Text : null;

    /// <summary>How opaque the toast is now, 0 to 1.</summary>
    public float Opacity { get; private set; }

    /// <summary>
    /// Builds a hidden toast as the last child of <paramref name="parent"/>, so it draws above its
    /// siblings, its middle <paramref name="bottom"/> units above the parent's bottom edge.
    /// </summary>
    public static Toast Create(Node parent, float bottom = Bottom)
    {
        Node node = parent.Add("Toast", LayoutRect.Centered(200, Height, 0.5f, 1, 0, -bottom));
        Image background = node.AddComponent(new Image { Color = Back, CornerRadius = Height / 2, Outline = Rim, OutlineThickness = 2 });
        Label label = Ui.Text(node, "Text", LayoutRect.Fill(20, 0, 20, 0), "", FontSize, Color.White);
        node.SetActive(false);
        return node.AddComponent(new Toast { background = background, label = label });
    }

    public void Show(string text)
    {
        label.Text = text;

        // About one font size per character, for the Chinese messages it carries, at the player's
        // text size; the label shrinks what still overflows.
        float scale = Node.Runtime?.TextScale ?? 1;
        Node.Layout.Size.X = Math.Clamp((text.Length * FontSize * scale) + 48, 160, Canvas.Width - 40);
        age = 0;
        SetOpacity(1);
        Node.SetActive(true);
    }

    protected override void Update()
    {
        age += DeltaTime;
        // Summed float frames fall a hair short of the total; the slack keeps 120 frames at 60 fps at two seconds.
        if (age + 1e-4f >= ShowSeconds + FadeSeconds)
        {
            Node.SetActive(false);
            SetOpacity(0);
            return;
        }

        SetOpacity(age <= ShowSeconds ? 1 : 1 - ((age - ShowSeconds) / FadeSeconds));
    }

    private void SetOpacity(float opacity)
    {
        Opacity = opacity;
        background.Color = Back.WithAlpha(opacity);
        background.Outline = Rim.WithAlpha(opacity);
        label.Color = Color.White.WithAlpha(opacity);
    }
}
