using System.Diagnostics;
using System.Globalization;
using SnackShop.Engine.Core;
using SnackShop.Engine.Hosting;
using SnackShop.Game.Audio;
using SnackShop.Game.Data;
using SnackShop.Game.Shop;

namespace SnackShop.Game.Away;

/// <summary>
/// The shop trades while the game is closed. When the shop screen has loaded its tables, the time
/// since the last save (cut by the player's limit) is run through the very same frame step the
/// game always runs, at the fixed headless step, with the game's own random source: the outcome is
/// exactly what leaving the window open would have given. In the window it runs in slices, one per
/// drawn frame, under a progress bar whose 跳过 runs the rest at once (the wait is skipped, never
/// the earnings); headless it runs at once. The result is
/// saved completely before anything else happens, and the save moves the last-seen time, so no
/// stretch of time away is ever counted twice.
/// </summary>
public sealed class AwayCatchUp : IFrameStepper
{
    public const float StepSeconds = HeadlessHost.DefaultStep;

    // About 30 drawn frames a second while catching up: smooth enough for a bar, and the skip button answers at once.
    private const double SliceSeconds = 0.025;

    // Steps run between two looks at the slice's clock and the skip button: well under a millisecond.
    private const long ChunkSteps = 600;

    private readonly double? forcedSeconds;
    private readonly Stopwatch sliceClock = new();
    private readonly Stopwatch wall = new();
    private readonly Func<bool> sliceOver;
    private GameRuntime? runtime;
    private DataManager? data;
    private AwayController? view;
    private ShopStats? before;
    private long totalFrames;
    private long doneFrames;
    private double sliceBudget;
    private bool finishNow;
    private bool viewWasOnDemand;

    /// <param name="forcedSeconds">--away: as if the player had been away this long, whatever the last-seen file says.</param>
    public AwayCatchUp(double? forcedSeconds = null)
    {
        this.forcedSeconds = forcedSeconds;
        sliceOver = () => doneFrames >= totalFrames || runtime!.CurrentScreenIndex < 0 || (!finishNow && sliceClock.Elapsed.TotalSeconds >= sliceBudget);
    }

    /// <summary>What the last shop start decided; null before the shop has opened.</summary>
    public AwayPlan? Plan { get; private set; }

    /// <summary>The finished catch-up, or null when there was none (yet).</summary>
    public AwaySummary? Summary { get; private set; }

    public bool IsRunning { get; private set; }

    /// <summary>While running, the shop's counters as the catch-up found them: what it gains is the time away's.</summary>
    public ShopStats? CountersBefore => IsRunning ? before : null;

    public double DoneSeconds => doneFrames * (double)StepSeconds;

    public double TotalSeconds => totalFrames * (double)StepSeconds;

    /// <summary>Raised once the catch-up has been run and saved.</summary>
    public event Action<AwaySummary>? Finished;

    /// <summary>The shop screen has loaded its tables: decides whether there is time to catch up.</summary>
    internal void Begin(GameRuntime game, DataManager dm, AwayController? controller)
    {
        runtime = game;
        data = dm;
        view = controller;
        Summary = null;
        var storage = game.Services.Storage!;
        DateTime now = game.Services.WallClock.GetUtcNow().UtcDateTime;
        LastSeenRead seen = forcedSeconds == null ? LastSeenFile.Read(storage, now) : default;
        AwayPlan plan = AwayPlan.Decide(seen, now, AwayLimit.HoursIn(game.Services.Preferences), forcedSeconds);
        if (seen.Outcome == LastSeenOutcome.Loaded)
        {
            dm.KeepLastSeenFrom(seen.Utc);
            if (plan.CatchUpSeconds > 0 && LastSeenFile.TryWrite(storage, seen.Utc, LastSeenFile.GameVersion) is string held)
            {
                // A catch-up whose end cannot be recorded would be paid again at every start.
                plan = plan with { CatchUpSeconds = 0, Reason = $"the last-seen file cannot be replaced ({held}), so the time away is left for a start that can record it" };
                dm.AddNotice(AwayText.CatchUpHeld(LastSeenFile.FileName));
            }
        }

        Plan = plan;
        if (plan.RewriteLastSeen)
        {
            string? problem = LastSeenFile.TryWrite(storage, now, LastSeenFile.GameVersion);
            game.Log.Info($"No catch-up: {plan.Reason}; last-seen time set to now{(problem != null ? $", but the file could not be written ({problem})" : "")}.");
        }
        else if (plan.CatchUpSeconds <= 0)
        {
            game.Log.Info($"No catch-up: {plan.Reason}.");
        }

        if (plan.CatchUpSeconds > 0)
        {
            Run(plan);
        }
    }

    /// <summary>
    /// The window was away from the shop for <paramref name="seconds"/> while open (a suspended
    /// laptop, a window held by its title bar): caught up as time away is, under the same limit,
    /// with the progress bar and the summary. False when the limit leaves nothing to run.
    /// </summary>
    public bool BeginGap(double seconds)
    {
        if (runtime == null || data == null || IsRunning)
        {
            return false;
        }

        Summary = null;
        AwayPlan plan = AwayPlan.Decide(default, runtime.Services.WallClock.GetUtcNow().UtcDateTime, AwayLimit.HoursIn(runtime.Services.Preferences), seconds);
        Plan = plan;
        if (plan.CatchUpSeconds <= 0)
        {
            runtime.Log.Info($"A gap of {AwayPlan.Duration(seconds)} in the window not caught up: {plan.Reason}.");
            return false;
        }

        Run(plan);
        return true;
    }

    /// <summary>Whether a window steps its frames through this catch-up (so a gap can run under its bar).</summary>
    public bool DrivesFrames { get; private set; }

    private void Run(AwayPlan plan)
    {
        GameRuntime game = runtime!;
        DataManager dm = data!;
        // Nothing is drawn between the steps of a slice: the view catches up when it is drawn.
        viewWasOnDemand = game.ViewOnDemand;
        totalFrames = new HeadlessHost(game, StepSeconds).FramesFor(plan.CatchUpSeconds);
        game.ViewOnDemand = true;
        wall.Restart();
        doneFrames = 0;
        finishNow = false;
        before = null;
        IsRunning = true;
        dm.AutosaveHeld = true;

        // A save before the end (a close, a pause) records how far the catch-up got, and leaves the rest to the next start.
        DateTime windowStart = game.Services.WallClock.GetUtcNow().UtcDateTime.AddSeconds(-plan.CatchUpSeconds);
        dm.CaughtUpTo = () => windowStart.AddSeconds(DoneSeconds);
        string limit = plan.LimitReached ? $" (the {plan.LimitHours} h limit of {AwayPlan.Duration(plan.AwaySeconds)} away)" : "";
        game.Log.Info($"Catching up {AwayPlan.Duration(plan.CatchUpSeconds)} of time away{limit}.");
        view?.ShowProgress(0, TotalSeconds);
    }

    /// <summary>Runs the rest of the catch-up at once, from the current slice on: all of the time away counts.</summary>
    public void Skip()
    {
        if (IsRunning && !finishNow)
        {
            runtime!.Log.Info("跳过 pressed: running the rest of the catch-up at once.");
        }

        finishNow = true;
    }

    /// <summary>Whether the player pressed 跳过.</summary>
    public bool SkipRequested => finishNow;

    public void StepFrame(GameRuntime game, float deltaSeconds)
    {
        DrivesFrames = true;
        if (!IsRunning || game != runtime)
        {
            game.Step(deltaSeconds);
            return;
        }

        // Keys belong to the shop, which is not on show yet; the pointer still reaches the skip button.
        game.Input.EndFrame();
        RunSlice(finishNow ? double.PositiveInfinity : SliceSeconds, takeInput: true);
    }

    /// <summary>Runs the whole catch-up now (headless starts and simulations).</summary>
    public void RunToEnd()
    {
        while (IsRunning)
        {
            RunSlice(double.PositiveInfinity, takeInput: false);
        }
    }

    private void RunSlice(double budget, bool takeInput)
    {
        GameRuntime game = runtime!;
        game.MakeCurrent();
        if (before == null)
        {
            before = StatsOf().Counters();
        }

        sliceClock.Restart();
        sliceBudget = budget;
        if (AudioManager.Instance is AudioManager audio)
        {
            audio.SaleCueHeld = true;
        }

        // The frame's input still reaches the screen (a press or a release of 跳过) in a frame of
        // no length; the shop's rules then run alone, in chunks short enough to check the slice's end.
        if (takeInput)
        {
            game.Step(0f);
        }

        ShopView? shop = game.Singletons.Get<GameManager>()?.View;
        while (!sliceOver())
        {
            long chunk = Math.Min(ChunkSteps, totalFrames - doneFrames);
            doneFrames += shop != null ? shop.RunAhead(chunk) : game.RunFrames(chunk, StepSeconds);
        }

        if (doneFrames < totalFrames && game.CurrentScreenIndex >= 0)
        {
            view?.ShowProgress(DoneSeconds, TotalSeconds);
            return;
        }

        Finish();
    }

    private ShopStats StatsOf() => GameManager.Instance?.Stats ?? GameContext.Of(runtime!).Find<ShopStats>() ?? new ShopStats();

    private void Finish()
    {
        IsRunning = false;
        wall.Stop();
        runtime!.ViewOnDemand = viewWasOnDemand;
        DataManager dm = data!;
        dm.AutosaveHeld = false;
        dm.CaughtUpTo = null;
        if (AudioManager.Instance is AudioManager audio)
        {
            audio.SaleCueHeld = false;
        }

        AwayPlan plan = Plan!;
        AwaySummary summary = AwaySummary.Between(before!, StatsOf()) with
        {
            AwaySeconds = plan.AwaySeconds,
            PlannedSeconds = plan.CatchUpSeconds,

            // The plan's own figure when it all ran; the frames' sum carries float steps' dust. Only
            // a shop screen closed mid-way leaves frames unrun.
            CaughtUpSeconds = doneFrames < totalFrames ? Math.Min(DoneSeconds, plan.CatchUpSeconds) : plan.CatchUpSeconds,
            LimitHours = plan.LimitHours,
            Skipped = finishNow,
            NoStall = dm.list首页小吃.Count == 0,
            LostMost = CostliestLimit.Find(StatsOf().Since(before!).Dishes, dm.list首页小吃, dm.Categories, plan.CatchUpSeconds),
        };
        Summary = summary;

        // Before anything else can happen: the tables and the last-seen time move on together.
        if (runtime!.CurrentScreenIndex >= 0)
        {
            dm.SaveNow();
        }

        runtime!.Log.Info(
            $"Caught up {AwayPlan.Duration(summary.CaughtUpSeconds)} of time away{(summary.Skipped ? " (skipped the wait: the rest ran at once)" : "")}: " +
            $"{summary.Customers} customers, {summary.Sales} sales, {summary.Misses} misses, {summary.Stockouts} stockouts, " +
            $"{summary.Coins} coins, {summary.Stars} stars; best seller {summary.BestDish ?? "none"} ({summary.BestDishPortions} portions); {wall.Elapsed.TotalSeconds.ToString("F2", CultureInfo.InvariantCulture)} s.");
        view?.ShowSummary(summary);
        Finished?.Invoke(summary);
    }
}
