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
/// first time gets its date (the wall clock, UTC) and a short toast, once; the dates go into every
/// save's commit as goals.json. The line under the floor names the unmet goal nearest to done.
/// Goals give no coins or stars.
/// </summary>
public sealed class GoalTracker : Component
{
    public const string ToastPrefix = "目标达成：";

    private readonly Dictionary<string, DateTime> reached = [];
    private readonly GoalProgress progress = new();
    private long nextSecond = 1;
    private double startTime;
    private bool writable = true;
    private Goal? next;

    public PlayStatistics statistics = null!;
    public Toast toast = null!;
    public Label? nextLine;

    /// <summary>When each goal was reached, by id (those of other builds included).</summary>
    public IReadOnlyDictionary<string, DateTime> Reached => reached;

    /// <summary>The unmet goal shown under the floor, or null once all are met.</summary>
    public Goal? Next => next;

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

        DataManager.Instance?.AddToSave(GoalsFile.FileName, () => writable ? GoalsFile.Write(reached) : null);
    }

    // The shop as loaded is measured at once: goals met before this build knew them are dated now, without a toast.
    protected override void Start() => Check(toastNew: false);

    protected override void Update()
    {
        if (GameTime.HasElapsed(startTime, Runtime.Clock.Time, nextSecond))
        {
            nextSecond = (long)Math.Floor(Runtime.Clock.Time - startTime + GameTime.Tolerance) + 1;
            Check(toastNew: true);
        }
    }

    /// <summary>Measures the shop now: the tables and the statistics.</summary>
    public void Measure()
    {
        if (DataManager.Instance is DataManager dm)
        {
            progress.Read(new ShopTables(dm.list基础信息, [dm.list炒类, dm.list套餐, dm.list盖浇, dm.list卤味, dm.list汤类], dm.list首页小吃, dm.list设施));
        }

        progress.CoinsEarned = statistics.CoinsEarned;
        progress.Served = statistics.Sales;
        progress.PlaySeconds = (long)statistics.PlaySeconds;
    }

    private void Check(bool toastNew)
    {
        Measure();
        Goal? nearest = null;
        double nearestFraction = -1;
        foreach (Goal goal in GoalList.All)
        {
            if (reached.ContainsKey(goal.Id))
            {
                continue;
            }

            if (goal.Reached(progress))
            {
                reached[goal.Id] = Runtime.Services.WallClock.GetUtcNow().UtcDateTime;
                if (toastNew)
                {
                    ReachedNow.Add(goal.Id);
                    toast.Show(ToastPrefix + goal.Title);
                }

                continue;
            }

            double fraction = goal.Fraction(progress);
            if (fraction > nearestFraction)
            {
                nearest = goal;
                nearestFraction = fraction;
            }
        }

        if (nearest != next || nextLine != null)
        {
            next = nearest;
            ShowNext(nearestFraction);
        }
    }

    private void ShowNext(double fraction)
    {
        if (nextLine == null)
        {
            return;
        }

        string text = next == null ? "全部目标已达成" : "下一个目标：" + next.Title + " " + (int)(fraction * 100) + "%";
        if (nextLine.Text != text)
        {
            nextLine.Text = text;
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
            if (GoalsFile.TryRead(files.ReadLimitedText(path, GoalsFile.MaxBytes), out Dictionary<string, DateTime> dates, out problem))
            {
                foreach ((string id, DateTime at) in dates)
                {
                    reached[id] = at;
                }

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
