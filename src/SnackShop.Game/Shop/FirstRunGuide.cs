using System.Numerics;
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;
using SnackShop.Game.Data;
using SnackShop.Game.UI;

namespace SnackShop.Game.Shop;

/// <summary>
/// On a shop with no stall yet, says what to do first: a one-line hint on the empty floor and a
/// pointer that bobs over the 炒类 button, then, with that menu open, over the first dish's
/// 解锁 button. It goes for good once the shop has a stall.
/// </summary>
// Only looked at, so it runs when the view is prepared rather than in every step: a headless
// run of a first-run shop would otherwise lay out the screen each frame to place the pointer.
public sealed class FirstRunGuide : Component, IPresenter
{
    public const string HintText = "点下方「炒类」，解锁第一道小吃";
    private const float PointerWidth = 48;
    private const float PointerLength = 56;
    private const float BarPointerWidth = 36;
    private const float BarPointerLength = 24;
    private const float Bob = 6;

    /// <summary>The hint on the floor.</summary>
    public Node hint = null!;

    /// <summary>The bobbing pointer, in the overlay above the sheets.</summary>
    public Node pointer = null!;

    /// <summary>The bottom-bar button that opens the first category's menu.</summary>
    public Node menuButton = null!;

    /// <summary>The first category's menu.</summary>
    public Sheet sheet = null!;

    // Every other sheet of the screen: the pointer hides while one of them is open.
    private Sheet[] otherSheets = [];
    private Node? unlock;
    private DataManager? tables;

    /// <summary>The first category's panel: the pointer shows its first dish's 解锁 button.</summary>
    public Menu.DishPanel panel = null!;

    public bool IsShowing => hint.ActiveSelf;

    /// <summary>What the pointer points at now, or null when it is hidden.</summary>
    public Node? Target { get; private set; }

    /// <summary>Builds the hint under <paramref name="floorRow"/> and the pointer under <paramref name="overlay"/>; the targets are set by the caller.</summary>
    public static FirstRunGuide Build(Node root, Node floorRow, Node overlay)
    {
        Node hint = Ui.Panel(floorRow, "FirstRunHint", LayoutRect.At(60, 22, 452, 60), Theme.Gold.WithAlpha(0.35f), 14, Theme.GoldDark);
        Ui.Text(hint, "Text", LayoutRect.Fill(10, 0, 10, 0), HintText, 22, Theme.RedDark);
        Node pointer = overlay.Add("FirstRunPointer", LayoutRect.At(0, 0, PointerWidth, PointerLength));
        pointer.AddComponent(new GuidePointer());
        return root.Add("FirstRunGuide", LayoutRect.Fill()).AddComponent(new FirstRunGuide { hint = hint, pointer = pointer });
    }

    protected override void Start()
    {
        var others = new List<Sheet>();
        foreach (Node sibling in Node.Parent!.Children)
        {
            if (sibling.GetComponent<Sheet>() is { } other && other != sheet)
            {
                others.Add(other);
            }
        }

        otherSheets = [.. others];
    }

    public void Present(double time)
    {
        // Found once: this runs every frame.
        tables ??= DataManager.Instance!;
        if (tables.list首页小吃.Count > 0)
        {
            hint.SetActive(false);
            pointer.SetActive(false);
            Target = null;
            Node.SetActive(false);
            return;
        }

        hint.SetActive(true);
        unlock ??= panel.Entries.Count > 0 ? panel.Entries[0].FindPath("解锁/解锁Button") : null;
        Node? target = sheet.IsOpen ? (unlock is { ActiveInHierarchy: true } ? unlock : null) : AnyOtherOpen() ? null : menuButton;
        Target = target;
        pointer.SetActive(target != null);
        if (target != null)
        {
            // Down onto its target, in free space only: in the menu from the empty cover above 解锁
            // (the fee is to the right), on the bar from the narrow gap between the feed and the
            // buttons, so it never covers a line of text or a note.
            Rect at = target.WorldRect;
            float length = target == menuButton ? BarPointerLength : PointerLength;
            float width = target == menuButton ? BarPointerWidth : PointerWidth;
            pointer.Layout = LayoutRect.At(at.Center.X - (width * 0.5f), at.Y - length + (target == menuButton ? 4 : -2), width, length);
        }
    }

    private bool AnyOtherOpen()
    {
        foreach (Sheet other in otherSheets)
        {
            if (other.IsOpen)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A gold arrow pointing down, bobbing towards its target with game time.</summary>
    private sealed class GuidePointer : Widget
    {
        private static readonly Color Fill = Theme.Gold;
        private static readonly Color Edge = Theme.RedDark;

        protected override void Draw(IRenderer renderer, Rect rect)
        {
            // It rests in its free space and dips towards the target, never back over anything else.
            float bob = MathF.Abs(MathF.Sin((float)Runtime.Clock.Time * 4f)) * Bob;
            float across = rect.Width;
            float along = rect.Height - Bob;
            float stem = across * 0.2f;
            float head = along * 0.45f;
            Vector2 Map(float a, float b) => new(rect.X + a, rect.Y + b + bob);

            // The dark outline first, then the gold arrow over it.
            Quad(renderer, Map((across * 0.5f) - stem - 2, 0), Map((across * 0.5f) + stem + 2, head + 2), Edge);
            renderer.FillTriangle(Map(-3, head - 2), Map(across + 3, head - 2), Map(across * 0.5f, along + 4), Edge);
            Quad(renderer, Map((across * 0.5f) - stem, 2), Map((across * 0.5f) + stem, head + 1), Fill);
            renderer.FillTriangle(Map(1, head), Map(across - 1, head), Map(across * 0.5f, along), Fill);
        }

        private static void Quad(IRenderer renderer, Vector2 a, Vector2 b, Color color)
        {
            float x = MathF.Min(a.X, b.X);
            float y = MathF.Min(a.Y, b.Y);
            renderer.FillRoundedRect(new Rect(x, y, MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y)), 3, color);
        }
    }
}
