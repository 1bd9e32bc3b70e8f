namespace SnackShop.Rules;

/// <summary>
/// The shop's rules in one plain model: the tables, the random source, and one step of 1/60 s
/// (production of every stall in floor order, then the customers), plus the player's operations,
/// each returning an <see cref="Outcome"/>. What a step did is left in <see cref="Events"/> and
/// added to <see cref="Counters"/>. The window, the simulation, the catch-up of time away and the
/// scripted players all step this one model; the screen only shows what it did.
/// </summary>
public sealed partial class ShopModel
{
    public const float StepSeconds = 1f / 60f;

    /// <summary>A step's worth of slack when comparing summed float steps with a wait.</summary>
    public const double Tolerance = 1e-4;

    private readonly IShopRandom random;
    private readonly ShopEvents events = new();
    private ShopCounters counters;

    public ShopModel(ShopTables tables, IShopRandom random)
    {
        Tables = tables ?? throw new ArgumentNullException(nameof(tables));
        this.random = random ?? throw new ArgumentNullException(nameof(random));
    }

    public ShopTables Tables { get; }

    public Data基础信息 Purse => Tables.Purse[0];

    /// <summary>What happened in the last step, in order.</summary>
    public ShopEvents Events => events;

    /// <summary>Everything counted since the model was made.</summary>
    public ref readonly ShopCounters Counters => ref counters;

    /// <summary>Steps run so far.</summary>
    public long Steps { get; private set; }

    /// <summary>Game seconds so far: the sum of the float steps, as a frame clock sums them.</summary>
    public double Time { get; private set; }

    /// <summary>One frame of 1/60 s: every stall's production in floor order, then the customers.</summary>
    public void Step()
    {
        events.Clear();
        Steps++;
        Time += StepSeconds;
        Produce();
        ServeCustomers();
    }

    /// <summary>Runs <paramref name="steps"/> steps; the events of all but the last are not kept.</summary>
    public void Run(long steps)
    {
        for (long i = 0; i < steps; i++)
        {
            Step();
        }
    }

    /// <summary>The steps that cover <paramref name="seconds"/> of game time, by the rule waits use.</summary>
    public static long StepsFor(double seconds) =>
        seconds <= 0 ? 0 : Math.Max(1, (long)Math.Ceiling((seconds - Tolerance) / StepSeconds));

    private void Emit(ShopEventKind kind, int stall, int dish, int portions = 0, int coins = 0, bool star = false, bool locked = false) =>
        events.Add(new ShopEvent(kind, stall, dish, portions, coins, star, locked));
}
