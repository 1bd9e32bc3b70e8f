using System.Diagnostics;
using SnackShop.Engine.Core;
using SnackShop.Game.Shop;

namespace SnackShop.Game.Advice;

/// <summary>
/// Keeps the purchase advice of the shop on screen up to date without ever holding up a frame:
/// when what the player has bought changes (looked at every frame: a hash of a hundred numbers,
/// no allocation), or when a tooltip asks about a purchase the last look left out (it came within
/// reach since), it copies the shop's rules on the frame (a few small tables) and weighs the copy
/// on a worker thread; the finished table is taken up at the start of a later frame and
/// <see cref="Changed"/> is raised there. One look runs at a time, and the next starts only once
/// the worker has been idle long enough to keep within <see cref="Budget"/>: a player clicking
/// through the 升级 buttons of a late shop gets one look after another, each of the newest shop,
/// never a worker busy all the while. The shop and its random source are never touched off the frame.
/// </summary>
public sealed class AdviceService : Component
{
    /// <summary>A tooltip's question brings a new look at most this often.</summary>
    public const double AskSeconds = 10;

    /// <summary>The most of one core's time the looks take, counted from the start of one look to the start of the next.</summary>
    public const double Budget = 0.05;

    private readonly PurchaseAdvisor advisor = new(AdviceSettings.Window);
    private Task<(AdviceTable Table, TimeSpan Took)>? work;
    private CancellationTokenSource? cancel;
    private ShopModel? model;
    private long requestedKey;
    private double requestedAt = double.NegativeInfinity;
    private bool asked;

    public static AdviceService? Instance => GameRuntime.Current?.Singletons.Get<AdviceService>();

    /// <summary>The latest finished advice; empty until the first look ends.</summary>
    public AdviceTable Table { get; private set; } = AdviceTable.Empty;

    /// <summary>
    /// <see cref="Table"/> when it was worked out for what the shop has bought now, else null: a
    /// purchase since (or a shop not yet weighed) leaves the last table naming what may be bought
    /// already or no longer pays best, until the look at the shop as it stands ends.
    /// </summary>
    public AdviceTable? Current =>
        model != null && Table != AdviceTable.Empty && Table.StateKey == ShopState.Key(model.Tables) ? Table : null;

    /// <summary>The look under way, if any: a test waits for it, then steps a frame to take it up.</summary>
    public Task? Pending => work;

    /// <summary>Looks started so far.</summary>
    public int Looks { get; private set; }

    /// <summary>The game time before which no new look starts: the last look's start plus its time on the worker ÷ <see cref="Budget"/>.</summary>
    public double NextLookAt { get; private set; } = double.NegativeInfinity;

    /// <summary>Raised on the frame when a new table has been taken up.</summary>
    public event Action? Changed;

    protected override void Awake()
    {
        if (!Runtime.Singletons.TryClaim(this))
        {
            Destroy(Node);
        }
    }

    // The first look is at the shop as loaded, before its first step.
    protected override void Start() => Look();

    protected override void Update()
    {
        if (work is { IsCompleted: true } done)
        {
            work = null;
            if (done.IsCompletedSuccessfully)
            {
                (Table, TimeSpan took) = done.Result;
                NextLookAt = requestedAt + (took.TotalSeconds / Budget);
                Runtime.Log.Debug($"Advice: look {Looks} weighed {Table.Purchases.Length} purchases in {took.TotalMilliseconds:F1} ms on a worker.");
                Changed?.Invoke();
            }
        }

        Look();
    }

    /// <summary>Asks for a new look soon: a purchase the player is looking at has not been weighed.</summary>
    public void Ask() => asked = true;

    protected override void OnDestroy()
    {
        cancel?.Cancel();
        cancel?.Dispose();
        cancel = null;
        Runtime.Singletons.Release(this);
    }

    private void Look()
    {
        // Found once: the model lives as long as the shop screen, as this service does.
        model ??= GameManager.Instance?.Model;
        double now = Runtime.Clock.Time;
        if (model == null || work != null || now < NextLookAt)
        {
            return;
        }

        long key = ShopState.Key(model.Tables);
        bool first = Looks == 0;
        bool stale = key != requestedKey;
        bool answer = asked && now - requestedAt >= AskSeconds;
        if (!first && !stale && !answer)
        {
            return;
        }

        asked = false;
        cancel?.Dispose();
        cancel = new CancellationTokenSource();
        requestedKey = key;
        requestedAt = now;
        Looks++;

        // The copy is taken here, on the frame; the worker only ever reads it.
        work = Weigh(model.Copy(ShopRandom.Seeded(0)), cancel.Token);
    }

    // A method of its own, so that the lambda's captures are made only when a look starts.
    private Task<(AdviceTable, TimeSpan)> Weigh(ShopModel snapshot, CancellationToken token) =>
        Task.Run(
            () =>
            {
                long start = Stopwatch.GetTimestamp();
                AdviceTable table = advisor.Advise(snapshot, token);
                return (table, Stopwatch.GetElapsedTime(start));
            },
            token);
}
