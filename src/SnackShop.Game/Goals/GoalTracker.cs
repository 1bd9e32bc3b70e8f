using System.Globalization;
using SnackShop.Engine.Core;
using SnackShop.Engine.Services;
using SnackShop.Engine.Time;
using SnackShop.Engine.UI;
using SnackShop.Game.Data;
using SnackShop.Game.Stats;
using SnackShop.Game.UI;

namespace SnackShop.Game.Goals;

/// <summary>
/// Watches the goals once a game second (time away caught up counts too): a goal reached for the
/// first time gets its date and a short toast, once; the dates go into every save's commit as
/// goals.json. A goal is dated when the shop reached it: the wall clock (UTC), or during a
/// catch-up the moment of the time away the catch-up has run to. Toasts wait their turn, one
/// after another, and those of a catch-up wait for its end, so each is on screen for its moment.
/// The line under the floor names the next goal of the kind the player is pursuing
/// (<see cref="GoalPursuit"/>). Goals give no coins or stars.
/// </summary>
public sealed class GoalTracker : Component
{
    public const string ToastPrefix = "目标达成：";

    // Room for the goal line in the frame's own memory; a longer title is made a string instead.
    private const int LineChars = 96;

    private readonly Dictionary<string, DateTime> reached = [];
    private readonly GoalProgress progress = new();
    private readonly GoalPursuit pursuit = new();
    private readonly Queue<Goal> toasts = [];
    private long nextSecond = 1;
    private double startTime;
    private bool writable = true;
    private Goal? next;
    private Goal? shownGoal;
    private int shownPercent = -2;
    private ShopTables? tables;

    public PlayStatistics statistics = null!;
    public Toast toast = null!;
    public Label? nextLine;

    /// <summary>When each goal was reached, by id (those of other builds included).</summary>
    public IReadOnlyDictionary<string, DateTime> Reached => reached;

    /// <summary>The unmet goal shown under the floor, or null once all are met.</summary>
    public Goal? Next => next;

    /// <summary>The kind of goal the player pursues, or null before their first purchase.</summary>
    public string? Pursuing => pursuit.Kind;

    /// <summary>Goals reached in this run, in order: each is toasted once.</summary>
    public List<string> ReachedNow { get; } = [];

    public GoalProgress Progress => progress;

    protected override void Awake()
    {
        startTime = Runtime.Clock.Time;
        IAppStorage? storage = Runtime.Services.Storage;
        if (storage != null)
        {
            Load(storage, Path.Combine(storage.PersistentDataPath, GoalsFile.FileName));
        }

        DataManager.Instance?.AddToSave(GoalsFile.FileName, () => writable ? GoalsFile.Write(reached, pursuit.Kind) : null);
    }

    // The shop as loaded is measured at once: goals it meets already (from before goals were kept,
    // or an unreadable file) are dated now, or at the start of the time away a catch-up begins with, without a toast.
    protected override void Start() => Check(toastNew: false);

    protected override void Update()
    {
        if (GameTime.HasElapsed(startTime, Runtime.Clock.Time, nextSecond))
        {
            nextSecond = (long)Math.Floor(Runtime.Clock.Time - startTime + GameTime.Tolerance) + 1;
            Look();
        }

        if (toasts.Count > 0 && toast.Shown == null && DataManager.Instance?.CaughtUpTo == null)
        {
            string text = ToastPrefix + toasts.Dequeue().Title;
            toast.Show(text);
            Runtime.Log.Info($"Goal toast shown: {text}");
        }
    }

    /// <summary>Measures the shop now: the tables and the statistics.</summary>
    public void Measure()
    {
        if (DataManager.Instance is DataManager dm)
        {
            // The data manager keeps its lists for good and changes their rows in place: one view of them serves every look.
            progress.Read(tables ??= new ShopTables(dm.list基础信息, dm.Categories, dm.list首页小吃, dm.list设施));
        }

        progress.CoinsEarned = statistics.CoinsEarned;
        progress.Served = statistics.Sales;
        progress.PlaySeconds = (long)statistics.PlaySeconds;
    }

    /// <summary>The once-a-second look: goals newly met are dated and toasted, the line under the floor follows.</summary>
    internal void Look() => Check(toastNew: true);

    private void Check(bool toastNew)
    {
        Measure();
        pursuit.Observe(progress);
        Func<DateTime>? caughtUpTo = DataManager.Instance?.CaughtUpTo;
        DateTime? now = null;
        List<string>? dated = null;
        foreach (Goal goal in GoalList.All)
        {
            if (reached.ContainsKey(goal.Id) || !goal.Reached(progress))
            {
                continue;
            }

            now ??= caughtUpTo?.Invoke() ?? Runtime.Services.WallClock.GetUtcNow().UtcDateTime;
            reached[goal.Id] = now.Value;
            if (toastNew)
            {
                ReachedNow.Add(goal.Id);
                toasts.Enqueue(goal);
                Runtime.Log.Info($"Goal reached: {goal.Id} ({goal.Title}), dated {now.Value:O}{(caughtUpTo != null ? " in the time away" : "")}.");
            }
            else
            {
                (dated ??= []).Add(goal.Id);
            }
        }

        if (dated != null)
        {
            Runtime.Log.Info($"Goals met by the shop as loaded, dated {now!.Value:O} without a toast: {string.Join(", ", dated)}.");
        }

        next = pursuit.Next(reached);
        ShowNext();
    }

    // Built again only when the goal or its whole percent moves: the look runs every second.
    private void ShowNext()
    {
        // A goal of one step (a first stall, a first rank) is met or not: no share to show.
        int percent = next is { Target: > 1 } ? (int)(next.Fraction(progress) * 100) : -1;
        if (nextLine == null || (ReferenceEquals(next, shownGoal) && percent == shownPercent))
        {
            return;
        }

        (shownGoal, shownPercent) = (next, percent);
        if (next == null)
        {
            nextLine.Text = "全部目标已达成";
            return;
        }

        // The share moves every few seconds in a busy shop: the line is written into the label's
        // own characters rather than made a new string each time.
        Span<char> line = stackalloc char[LineChars];
        bool fits = percent >= 0
            ? line.TryWrite(CultureInfo.InvariantCulture, $"下一个目标：{next.Title} {percent}%", out int written)
            : line.TryWrite(CultureInfo.InvariantCulture, $"下一个目标：{next.Title}", out written);
        if (fits)
        {
            nextLine.SetChars(line[..written]);
        }
        else
        {
            nextLine.Text = percent >= 0 ? "下一个目标：" + next.Title + " " + percent + "%" : "下一个目标：" + next.Title;
        }
    }

    private void Load(IAppStorage files, string path)
    {
        if (!files.Exists(path))
        {
            return;
        }

        string problem;
        try
        {
            if (GoalsFile.TryRead(files.ReadLimitedText(path, GoalsFile.MaxBytes), out Dictionary<string, DateTime> dates, out string? pursuing, out problem))
            {
                foreach ((string id, DateTime at) in dates)
                {
                    reached[id] = at;
                }

                pursuit.Kind = pursuing;

                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
        {
            problem = e.Message;
        }

        if (UnusableFileCopy.TryMake(files, GoalsFile.FileName, Runtime.Services.WallClock.GetUtcNow().UtcDateTime, GoalsFile.MaxBytes, out string? copyProblem) is string aside)
        {
            Runtime.Log.Info($"Goals file {path} is unreadable ({problem}); kept aside as {aside}, and the goals are dated afresh.");
        }
        else
        {
            writable = false;
            Runtime.Log.Info($"Goals file {path} is unreadable ({problem}) and could not be copied aside ({copyProblem}); it is left as it is and not saved over in this run.");
        }
    }
}
