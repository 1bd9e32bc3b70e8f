using System.Globalization;
using SnackShop.Game.Players;

namespace SnackShop.Game.Advice;

/// <summary>
/// What one purchase is worth: the coins a minute it adds (measured by running the shop's rules
/// with and without it, with the standard error of that mean over the runs) and the minutes it
/// takes to pay for itself. A facility level that changes nothing alone (the chances move every
/// second level) is weighed with the next one: <see cref="Levels"/> is then 2 and
/// <see cref="PaybackMinutes"/> counts both prices.
/// </summary>
public readonly record struct PurchaseAdvice(PurchaseKind Kind, int Category, int Index, Currency Currency, int Cost, string Target, double ExtraPerMinute, int Levels = 1, int CombinedCost = 0, double StandardError = 0)
{
    /// <summary>
    /// Whether the runs show a gain: the mean is more than two standard errors above nothing. A
    /// gain within the runs' own spread would read as a payback that jumps from one look to the
    /// next (and, on a cheap purchase, as the best buy), so it counts as bringing nothing.
    /// </summary>
    public bool Measurable => ExtraPerMinute - (2 * StandardError) > 0;

    /// <summary>Minutes of the extra income that pay back the coins spent; infinite when it brings nothing measurable or is paid in stars.</summary>
    public double PaybackMinutes =>
        Currency == Currency.Coins && Measurable ? Math.Max(CombinedCost, Cost) / ExtraPerMinute : double.PositiveInfinity;

    public bool PaysBack => !double.IsPositiveInfinity(PaybackMinutes);

    /// <summary>The dish's place among all 25 (category × 5 + index), or -1 for a facility.</summary>
    public int DishSlot => Category < 0 ? -1 : (Category * 5) + Index;

    /// <summary>Whether this is the purchase behind <paramref name="offer"/>.</summary>
    public bool Matches(Offer offer) =>
        offer.Kind == Kind && offer.Category == Category && offer.Index == Index && offer.Currency == Currency;

    /// <summary>"回本约 N分钟" (at least 1), or "不回本".</summary>
    public string PaybackText => PaybackLine(PaybackMinutes);

    public static string PaybackLine(double minutes) =>
        double.IsFinite(minutes)
            ? string.Create(CultureInfo.InvariantCulture, $"回本约 {Math.Max(1, Math.Round(minutes)):0}分钟")
            : "不回本";
}
