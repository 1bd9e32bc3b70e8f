using SnackShop.Engine.Core;

namespace SnackShop.Game.Audio.Music;

/// <summary>
/// Tells the composer how busy the shop is, once a second of game time: the customer rate and
/// the sales of the last minute (sixty one-second counts). While the window is away (minimised or
/// behind another) the music thins out, and a little while a sheet covers the floor
/// (<paramref name="floorCovered"/>, asked once a second). Until the sound device has asked for music it does
/// nothing, so a run without one (headless, or no device) pays one check a frame.
/// </summary>
public sealed class MusicFollower(MusicComposer composer, IShopActivity shop, Func<bool>? floorCovered = null) : Component
{
    /// <summary>Share of the bustle the music keeps while the window is away.</summary>
    public const float AwayShare = 0.3f;

    /// <summary>Share of the bustle the music keeps while a sheet covers the floor.</summary>
    public const float CoveredShare = 0.6f;

    private readonly long[] perSecond = new long[60];
    private int slot;
    private long lastSales = -1;
    private float sinceSample;
    private bool away;

    public MusicComposer Composer { get; } = composer;

    /// <summary>Sales counted over the last minute.</summary>
    public long SalesInLastMinute { get; private set; }

    /// <summary>Whether the device has started pulling music.</summary>
    private bool Heard => Composer.Position > 0;

    protected override void Update()
    {
        if (!Heard)
        {
            return;
        }

        sinceSample += Runtime.Clock.DeltaTime;
        if (lastSales < 0)
        {
            lastSales = shop.Sales;
            Sample();
        }

        while (sinceSample >= 1)
        {
            sinceSample -= 1;
            Sample();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        away = paused;
        if (Heard)
        {
            Composer.TargetBusy = Target();
        }
    }

    private void Sample()
    {
        long sales = shop.Sales;
        long sold = Math.Max(0, sales - lastSales);
        lastSales = sales;
        SalesInLastMinute += sold - perSecond[slot];
        perSecond[slot] = sold;
        slot = (slot + 1) % perSecond.Length;
        Composer.TargetBusy = Target();
    }

    private float Target()
    {
        float busy = BusyLevel.From(shop.CustomersPerSecond, SalesInLastMinute);
        return away ? busy * AwayShare : floorCovered?.Invoke() == true ? busy * CoveredShare : busy;
    }
}
