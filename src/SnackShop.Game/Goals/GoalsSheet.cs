using System.Globalization;
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.Input;
using SnackShop.Engine.UI;
using SnackShop.Game.UI;

namespace SnackShop.Game.Goals;

/// <summary>
/// 目标: every goal with its progress bar, and the date of those reached. Opened from its button in
/// the 统计 sheet or with G, with a button back to 统计; filled when it opens and each second while open.
/// </summary>
public sealed class GoalsSheet : Component
{
    public const string Title = "目标";
    public const Key Hotkey = Key.G;
    public const float RowHeight = 40;
    private const float RowWidth = 468;

    // Title, bar and state with air between, so that at the larger text sizes, where the title and
    // the state fill their boxes, neither runs up to the bar.
    private const float BarX = 222, BarWidth = 128, StateX = 362;

    // The dates and shares end left of the list's scroll bar, with a little air.
    private const float BarGutter = ScrollView.BarWidth + 8;

    private readonly List<(Goal Goal, Node Bar, Label State)> rows = [];
    private GoalTracker tracker = null!;
    private double nextRefresh;

    public Sheet Sheet { get; private set; } = null!;

    /// <summary>The rows' goal ids and what each says now ("42%" or the date reached).</summary>
    public IEnumerable<(string Id, string State)> States => rows.Select(r => (r.Goal.Id, r.State.Text));

    public static GoalsSheet Build(Node root, GoalTracker tracker)
    {
        ArgumentNullException.ThrowIfNull(tracker);
        Sheet sheet = Sheet.Build(root, Title + "Sheet", Title);
        var view = sheet.Node.AddComponent(new GoalsSheet { tracker = tracker, Sheet = sheet });
        Node viewport = sheet.Body.Add("Viewport", LayoutRect.At(0, 0, RowWidth, 652));
        Node content = viewport.Add("Rows", new LayoutRect { AnchorMin = System.Numerics.Vector2.Zero, AnchorMax = new System.Numerics.Vector2(1, 0), Size = System.Numerics.Vector2.Zero });
        content.AddComponent(new VerticalLayout { FitHeight = true, Spacing = 3 });
        viewport.AddComponent(new ScrollView { Content = content });
        foreach (Goal goal in GoalList.All)
        {
            Node row = Ui.Panel(content, goal.Id, LayoutRect.At(0, 0, RowWidth, RowHeight), view.rows.Count % 2 == 0 ? Theme.Paper : Theme.Background, 8);
            Ui.Text(row, "Title", LayoutRect.At(12, 0, 200, RowHeight), goal.Title, Theme.SmallSize, Theme.Ink, HorizontalAlign.Left);
            Ui.Panel(row, "Track", LayoutRect.At(BarX, 14, BarWidth, 12), Theme.PaperEdge, 6);
            Node bar = Ui.Panel(row, "Bar", LayoutRect.At(BarX, 14, 0, 12), Theme.Jade, 6);
            Label state = Ui.Text(row, "State", LayoutRect.At(StateX, 0, RowWidth - BarGutter - StateX, RowHeight), "", Theme.SmallSize, Theme.InkSoft, HorizontalAlign.Right);
            view.rows.Add((goal, bar, state));
        }

        content.MarkLayoutDirty();
        sheet.Opened += view.Refresh;
        root.AddComponent(new GoalsHotkey { sheet = sheet });
        return view;
    }

    protected override void Update()
    {
        if (Runtime.Clock.Time >= nextRefresh)
        {
            nextRefresh = Runtime.Clock.Time + 1;
            Refresh();
        }
    }

    public void Refresh()
    {
        tracker.Measure();
        foreach ((Goal goal, Node bar, Label state) in rows)
        {
            bool done = tracker.Reached.TryGetValue(goal.Id, out DateTime at);
            double fraction = done ? 1 : goal.Fraction(tracker.Progress);
            float width = (float)(BarWidth * fraction);
            if (bar.Layout.Size.X != width)
            {
                bar.Layout.Size.X = width;
                bar.SetActive(width > 0);
            }

            state.Text = done
                ? at.ToLocalTime().ToString("M月d日", CultureInfo.InvariantCulture)
                : ((int)(fraction * 100)).ToString(CultureInfo.InvariantCulture) + "%";
            state.Color = done ? Theme.Jade : Theme.InkSoft;
        }
    }
}

/// <summary>G opens the goals sheet, and closes it again when it is open.</summary>
public sealed class GoalsHotkey : Component
{
    public Sheet sheet = null!;

    protected override void Update()
    {
        if (Runtime.Input.WasPressed(GoalsSheet.Hotkey))
        {
            sheet.Toggle();
        }
    }
}
