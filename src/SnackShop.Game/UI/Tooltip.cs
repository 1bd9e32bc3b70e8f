using System.Numerics;
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;

namespace SnackShop.Game.UI;

/// <summary>What a tooltip says: a main line, an optional second line, an optional payback line and an optional small hint.</summary>
public readonly record struct Tip(string Text, string? Detail = null, string? Hint = null, string? Payback = null);

/// <summary>
/// A small box that explains what a button does once the pointer has rested on it for a moment:
/// above the button, or below it where there is no room above. The text is asked for when the box
/// appears and again when Shift or Ctrl is pressed or let go, never in between. A click hides the box
/// until the pointer leaves the button, so it never covers what the click changed. The button in
/// the keyboard's focus ring is explained the same way while the pointer rests on nothing. A notice
/// drifting across a layer given to <see cref="PassOver"/> does not take the tip away from the
/// button it passes over, and <see cref="Refresh"/> rewrites a tip on show when what it says changed.
/// </summary>
public sealed class Tooltip : Component
{
    public const float Delay = 0.3f;
    public const float Height = 58;
    private const float Gap = 6;
    private const float LineHeight = 24;

    private readonly Dictionary<Button, Func<Tip>> tips = [];
    private readonly List<Node> passing = [];
    private Node box = null!;
    private Label text = null!;
    private Label detail = null!;
    private Label hint = null!;
    private Label payback = null!;
    private Button? target;
    private float rested;
    private int clicksAtHover = -1;
    private (bool Shift, bool Ctrl) shownWith;
    private Tip shown;

    /// <summary>The button whose tip shows now, or null.</summary>
    public Button? Showing => box.ActiveSelf ? target : null;

    public string Text => text.Text;

    public string DetailText => detail.Text;

    public string HintText => hint.Text;

    /// <summary>The purchase advice's line ("回本约 N分钟" or "不回本"), empty when the tip has none.</summary>
    public string PaybackText => payback.Text;

    /// <summary>Builds the (hidden) tooltip layer as a child of <paramref name="parent"/>.</summary>
    /// <param name="numbers">How the tips show large numbers; as written when null.</param>
    public static Tooltip Build(Node parent, ITextFormat? numbers = null)
    {
        Node layer = parent.Add("Tooltip", LayoutRect.Fill());
        Node box = Ui.Panel(layer, "Box", LayoutRect.At(0, 0, 200, Height), Color.Hex("#3B2414F0"), 12, Theme.Gold);
        Ui.Text(box, "Text", LayoutRect.Fill(12, 6, 12, 26), "", 19, Color.White).Format = numbers;
        Ui.Text(box, "Detail", LayoutRect.Fill(12, 32, 12, 6), "", 17, Color.Hex("#FFE3B0")).Format = numbers;
        Ui.Text(box, "Hint", LayoutRect.Fill(12, 32, 12, 6), "", 16, Theme.Gold).Format = numbers;
        Ui.Text(box, "Payback", LayoutRect.Fill(12, 32, 12, 6), "", 17, Color.Hex("#B8F0A8"));
        box.SetActive(false);
        return layer.AddComponent(new Tooltip());
    }

    /// <summary>Gives <paramref name="button"/> a tip; <paramref name="hintLine"/> is an optional second, smaller line.</summary>
    public void Register(Button button, Func<string> tip, string? hintLine = null) => tips[button] = () => new Tip(tip(), null, hintLine);

    /// <summary>Gives <paramref name="button"/> a tip of up to three lines, asked for each time it shows.</summary>
    public void Register(Button button, Func<Tip> tip) => tips[button] = tip;

    /// <summary>
    /// Notices in <paramref name="layer"/> drift across the buttons beneath them: one passing under
    /// the pointer leaves the tip of the button it covers where it is, rather than hiding it.
    /// </summary>
    public void PassOver(Node layer) => passing.Add(layer);

    /// <summary>Asks the tip on show for its text again and rewrites the box in place if it changed (the advice was weighed again, say).</summary>
    public void Refresh()
    {
        if (box.ActiveSelf && target != null && tips.TryGetValue(target, out Func<Tip>? tip) && tip() != shown)
        {
            Show(target, shownWith);
        }
    }

    protected override void Awake()
    {
        box = Node.Child("Box");
        text = box.Child("Text").Get<Label>();
        detail = box.Child("Detail").Get<Label>();
        hint = box.Child("Hint").Get<Label>();
        payback = box.Child("Payback").Get<Label>();
    }

    protected override void Update()
    {
        // The keyboard's ring explains its button as the pointer does, so Ctrl+Enter is seen first too.
        Widget? top = Runtime.Pointer.Hovered;
        Button? hovered = top as Button ?? (Runtime.Focus.HasFocus ? Runtime.Focus.Focused as Button : null);
        if (target != null && top != null && top != target && InPassingLayer(top.Node) && target.Node.ActiveInHierarchy && target.Node.WorldRect.Contains(Runtime.Input.Pointer))
        {
            hovered = target;
        }

        if (hovered == null || !tips.ContainsKey(hovered) || !hovered.Node.ActiveInHierarchy)
        {
            Hide();
            return;
        }

        if (hovered != target)
        {
            Hide();
            target = hovered;
            clicksAtHover = hovered.ClickCount;
        }

        // A click leaves the button's result in view: no tip again until the pointer comes back.
        if (hovered.ClickCount != clicksAtHover)
        {
            box.SetActive(false);
            return;
        }

        rested += DeltaTime;
        if (rested < Delay)
        {
            return;
        }

        (bool, bool) keys = (Runtime.Input.ShiftHeld, Runtime.Input.CtrlHeld);
        if (!box.ActiveSelf || keys != shownWith)
        {
            Show(hovered, keys);
        }
    }

    private void Show(Button button, (bool Shift, bool Ctrl) keys)
    {
        Tip tip = tips[button]();
        shown = tip;
        shownWith = keys;
        text.Text = tip.Text;
        detail.Text = tip.Detail ?? "";
        hint.Text = tip.Hint ?? "";
        payback.Text = tip.Payback ?? "";
        detail.Node.SetActive(tip.Detail != null);
        hint.Node.SetActive(tip.Hint != null);
        payback.Node.SetActive(tip.Payback != null);

        // The box grows with the player's text size, so its lines keep their room.
        float s = Runtime.TextScale;
        float widest = MathF.Max(MathF.Max(TextWidth.Estimate(text.Text, 19), TextWidth.Estimate(detail.Text, 17)), MathF.Max(TextWidth.Estimate(hint.Text, 16), TextWidth.Estimate(payback.Text, 17)));
        float width = Math.Clamp((widest * s) + 28, 120, Canvas.Width - 16);
        int extra = (tip.Detail == null ? 0 : 1) + (tip.Hint == null ? 0 : 1) + (tip.Payback == null ? 0 : 1);
        float height = ((Height - 24) * s) + (extra * LineHeight * s);
        text.Node.Layout = extra == 0 ? LayoutRect.Fill(12, 4, 12, 4) : LayoutRect.At(12, 6 * s, width - 24, 24 * s);
        float line = 32 * s;
        if (tip.Detail != null)
        {
            detail.Node.Layout = LayoutRect.At(12, line, width - 24, 20 * s);
            line += LineHeight * s;
        }

        if (tip.Payback != null)
        {
            payback.Node.Layout = LayoutRect.At(12, line, width - 24, 20 * s);
            line += LineHeight * s;
        }

        if (tip.Hint != null)
        {
            hint.Node.Layout = LayoutRect.At(12, line, width - 24, 20 * s);
        }

        // Placed in the layer's own frame, which spans the whole canvas in the wide layout: the tip
        // stands over its button in either column, kept inside the canvas.
        Rect at = button.Node.WorldRect;
        Rect area = Node.WorldRect;
        float x = Math.Clamp(at.Center.X - (width * 0.5f), area.X + 8, MathF.Max(area.X + 8, area.Right - 8 - width));
        float y = at.Y - Gap - height;
        if (y < area.Y + 4)
        {
            y = at.Bottom + Gap;
        }

        box.Layout = LayoutRect.At(x - area.X, y - area.Y, width, height);
        box.SetActive(true);

        // What the box says, line by line, for a developer's log (SNACKSHOP_DEBUG_LOG) and the window tests.
        Runtime.Log.Debug($"Tooltip: {tip.Text} | {tip.Detail} | {tip.Payback} | {tip.Hint}");
    }

    private bool InPassingLayer(Node node)
    {
        for (Node? n = node.Parent; n != null; n = n.Parent)
        {
            if (passing.Contains(n))
            {
                return true;
            }
        }

        return false;
    }

    private void Hide()
    {
        target = null;
        rested = 0;
        clicksAtHover = -1;
        box.SetActive(false);
    }
}
