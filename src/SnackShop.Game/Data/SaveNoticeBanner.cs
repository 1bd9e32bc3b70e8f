using System.Numerics;

using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.Services;
using SnackShop.Engine.UI;

namespace SnackShop.Game.Data;

/// <summary>
/// A banner at the top of the game screen that tells the player about save files that could not
/// be read or written, and about a preference file that could not be read. It shows the newest notice of <see cref="DataManager.Instance"/> not yet
/// dismissed; a click dismisses it and shows the one before, and it hides when none are left.
/// A passing notice (the answer to a press in the 设置 sheet, whose header the banner covers) goes
/// by itself after <see cref="PassingSeconds"/> of game time on show, and gives way at once to
/// any newer notice: an answer to an earlier press is out of date.
/// </summary>
public sealed class SaveNoticeBanner : Widget
{
    public const string NodeName = "存档提示";

    /// <summary>How long a passing notice stays on show, in seconds of game time.</summary>
    public const double PassingSeconds = 6;
    private const int LineCount = 3;
    private static readonly string[] LineNames = ["Text01", "Text02", "Text03"];

    private readonly List<(string Text, bool Passing)> pending = [];
    private readonly Label[] lines = new Label[LineCount];
    private Label? hint;
    private DataManager? source;
    private double shownAt;

    public override bool TakesPointer => true;

    /// <summary>The notice on show, or null when the banner is hidden.</summary>
    public string? Shown => pending.Count > 0 ? pending[^1].Text : null;

    /// <summary>
    /// Builds the banner as the last child of <paramref name="parent"/> (the screen's root, after
    /// everything else, so it draws on top) and returns its node.
    /// </summary>
    public static Node Create(Node parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = new Node(NodeName, new LayoutRect
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = new Vector2(1, 0),
            Pivot = Vector2.Zero,
            Position = new Vector2(12, 12),
            Size = new Vector2(-24, 138),
        });
        node.AddComponent(new Image
        {
            Color = Color.Hex("#6B2A1CF2"),
            CornerRadius = 12,
            Outline = Color.Hex("#F2C14E"),
        });
        for (int i = 0; i < LineCount; i++)
        {
            node.Add(LineNames[i], LayoutRect.At(16, 10 + (i * 30), Canvas.Width - 24 - 32, 28)).AddComponent(new Label
            {
                Color = Color.White,
                FontSize = i == 0 ? 21 : 18,
                Horizontal = HorizontalAlign.Left,
            });
        }

        node.Add("Hint", LayoutRect.At(16, 104, Canvas.Width - 24 - 32, 24)).AddComponent(new Label
        {
            Color = Color.Hex("#F2C14E"),
            FontSize = 16,
            Horizontal = HorizontalAlign.Right,
        });
        node.AddComponent(new SaveNoticeBanner());
        parent.AddChild(node);
        return node;
    }

    /// <summary>Drops the notice on show, as a click does.</summary>
    public void Dismiss()
    {
        if (pending.Count > 0)
        {
            pending.RemoveAt(pending.Count - 1);
        }

        Refresh();
    }

    protected override void Awake()
    {
        for (int i = 0; i < LineCount; i++)
        {
            lines[i] = Node.Child(LineNames[i]).Get<Label>();
        }

        hint = Node.Child("Hint").Get<Label>();
    }

    protected override void Start()
    {
        // The preference file is read before any screen, so its notice is the oldest.
        if (Runtime.Services.Preferences.LoadProblem is PreferenceLoadProblem problem)
        {
            pending.Add((SaveNotices.PreferencesUnreadable(problem), false));
        }

        // Start runs after every Awake of the screen, so the notices from loading are already there.
        source = DataManager.Instance;
        if (source != null)
        {
            foreach (string notice in source.Notices)
            {
                pending.Add((notice, false));
            }

            source.NoticeAdded += OnNoticeAdded;
        }

        Refresh();
    }

    protected override void Update()
    {
        if (pending.Count > 0 && pending[^1].Passing && Runtime.Clock.Time - shownAt >= PassingSeconds)
        {
            Dismiss();
        }
    }

    protected override void OnDestroy()
    {
        if (source != null)
        {
            source.NoticeAdded -= OnNoticeAdded;
        }
    }

    protected override void OnPointerUp(Vector2 pointer, bool inside)
    {
        if (inside)
        {
            Dismiss();
        }
    }

    private void OnNoticeAdded(string text, bool passing)
    {
        pending.RemoveAll(static n => n.Passing);
        pending.Add((text, passing));
        Refresh();
    }

    private void Refresh()
    {
        if (Shown is not string notice)
        {
            Node.SetActive(false);
            return;
        }

        shownAt = Runtime.Clock.Time;
        string[] parts = notice.Split('\n');
        for (int i = 0; i < LineCount; i++)
        {
            // Anything beyond the last line joins it rather than vanish.
            lines[i].Text = i >= parts.Length ? "" : i < LineCount - 1 ? parts[i] : string.Join(" ", parts[i..]);
        }

        if (hint != null)
        {
            hint.Text = pending.Count > 1 ? $"还有 {pending.Count - 1} 条提示 · 点击关闭" : "点击关闭";
        }

        Node.SetActive(true);
    }
}
