namespace SnackShop.Game.Audio.Music;

/// <summary>
/// How busy the shop sounds, 0 to 1, from its customer rate and its sales of the last minute,
/// each on a log scale: a first-run shop (0.2 customers a second, a few sales a minute) is near
/// 0.1, a full one (20 customers a second, thousands of sales a minute) is 1.
/// </summary>
public static class BusyLevel
{
    public const float FullRate = 20;
    public const float FullSalesPerMinute = 3600;

    public static float From(float customersPerSecond, float salesInLastMinute)
    {
        float rate = MathF.Log(1 + MathF.Max(0, customersPerSecond)) / MathF.Log(1 + FullRate);
        float sales = MathF.Log(1 + (MathF.Max(0, salesInLastMinute) / 6)) / MathF.Log(1 + (FullSalesPerMinute / 6));
        float busy = (0.5f * rate) + (0.5f * sales);
        return float.IsNaN(busy) ? 0 : Math.Clamp(busy, 0, 1);
    }
}
