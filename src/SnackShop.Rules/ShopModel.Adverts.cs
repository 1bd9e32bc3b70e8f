namespace SnackShop.Rules;

/// <summary>
/// The adverts' stars. Rewarded videos: 30 stars each, at most 20 offered a day. The count
/// belongs to a day of the month and starts again at 0 when the shop opens on another day (only
/// the day of the month is compared). A video that was shown is paid, even past the limit: the
/// limit decides only whether another one is offered. A full-screen video pays 6, with no limit.
/// </summary>
public sealed partial class ShopModel
{
    public const int DailyRewardLimit = 20;
    public const int RewardStars = 30;
    public const int FullScreenStars = 6;

    /// <summary>Whether another rewarded video may be offered today.</summary>
    public bool RewardOffered => Tables.RewardCount < DailyRewardLimit;

    /// <summary>Takes the stored count for <paramref name="storedDay"/>; on another <paramref name="today"/> the count is 0 again. True when it started a new day.</summary>
    public bool OpenRewardDay(int storedDay, int storedCount, int today)
    {
        bool newDay = storedDay != today;
        Tables.RewardDay = today;
        Tables.RewardCount = newDay ? 0 : storedCount;
        return newDay;
    }

    /// <summary>Pays one rewarded video that was shown and counts it.</summary>
    public Outcome PayRewardVideo()
    {
        Data基础信息 purse = Purse;
        purse.Star = Rules.Purse.Add(purse.Star, RewardStars);
        Tables.RewardCount = unchecked(Tables.RewardCount + 1);
        return new Outcome(Refusal.None, Currency.Stars, -RewardStars, Tables.RewardCount);
    }

    /// <summary>Pays one full-screen video: 6 stars, with no count and no limit.</summary>
    public Outcome PayFullScreenVideo()
    {
        Data基础信息 purse = Purse;
        purse.Star = Rules.Purse.Add(purse.Star, FullScreenStars);
        return new Outcome(Refusal.None, Currency.Stars, -FullScreenStars, 0);
    }

    /// <summary>Asks to start a rewarded video: refused once today's are used up.</summary>
    public Outcome OfferRewardVideo() =>
        RewardOffered ? new Outcome(Refusal.None, Currency.Stars, 0, Tables.RewardCount) : Outcome.Refused(Refusal.DailyLimit, Currency.Stars);
}
