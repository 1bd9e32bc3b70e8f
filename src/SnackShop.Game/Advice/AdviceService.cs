using System.Diagnostics;
using SnackShop.Engine.Core;
using SnackShop.Game.Shop;

namespace SnackShop.Game.Advice;

/// <summary>
/// Keeps the purchase advice of the shop on screen up to date without ever holding up a frame:
/// when what the player has bought changes (looked at every frame: a hash of a hundred numbers,
/// no allocation), or when a tooltip asks about a purchase the last look left out (it came within
/// reach since), it copies the shop's rules on the frame (a few small tables) and weighs the copy on a worker
/// thread; the finished table is taken up at the start of a later frame and <see cref="Changed"/>
/// is raised there. A newer shop cancels a look still running. The shop and its random source are
/// never touched off the frame.
/// </summary>
public sealed class AdviceService : Component
{
    /// <summary>A tooltip's question brings a new look at most this often.</summary>
    public const double AskSeconds = 10;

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
    protected override void Start() => Look(force: true);

    protected override void Update()
    {
        if (work is { IsCompleted: true } done)
        {
            work = null;
            if (done.IsCompletedSuccessfully)
            {
                (Table, TimeSpan took) = done.Result;
                Runtime.Log.Debug($"Advice: look {Looks} weighed {Table.Purchases.Length} purchases in {took.TotalMilliseconds:F1} ms on a worker.");
                Changed?.Invoke();
            }
        }

        Look(force: false);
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

    private void Look(bool force)
    {
        // Found once: the model lives as long as the shop screen, as this service does.
        model ??= GameManager.Instance?.Model;
        if (model == null)
        {
            return;
        }

        long key = ShopState.Key(model.Tables);
        bool stale = key != requestedKey;
        bool answer = asked && work == null && Runtime.Clock.Time - requestedAt >= AskSeconds;
        if (!force && !stale && !answer)
        {
            return;
        }

        asked = false;
        cancel?.Cancel();
        cancel?.Dispose();
        cancel = new CancellationTokenSource();
        requestedKey = key;
        requestedAt = Runtime.Clock.Time;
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
