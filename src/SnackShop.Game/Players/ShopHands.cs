using SnackShop.Engine.Core;
using SnackShop.Engine.UI;
using SnackShop.Game.Ads;
using SnackShop.Game.Data;
using SnackShop.Game.Menu;
using SnackShop.Game.Platform.LocalAds;
using SnackShop.Game.Shop;

namespace SnackShop.Game.Players;

/// <summary>
/// What a scripted player can see and press: the purse, the dishes and facilities, and the
/// buttons of the menus as a player finds them. Every purchase is a click of the very button a
/// player would press, so the shop takes or refuses it by its own rules; a hidden button (a top
/// rung, level 100, a dish still under its unlock cover) cannot be pressed at all.
/// </summary>
public sealed class ShopHands
{
    private readonly DishPanel[] panels;
    private readonly 设施Panel facilities;
    private readonly 广告Controller adverts;
    private readonly AdPlayerView? player;
    private readonly ShopStats stats;
    private DataManager? tables;
    private readonly List<Offer> offers = [];
    private readonly List<PurchaseRecord> purchases = [];
    private (long Second, int CountBefore)? advertOnShow;

    private ShopHands(DishPanel[] panels, 设施Panel facilities, 广告Controller adverts, AdPlayerView? player, ShopStats stats)
    {
        this.panels = panels;
        this.facilities = facilities;
        this.adverts = adverts;
        this.player = player;
        this.stats = stats;
    }

    /// <summary>The hands on the shop screen of <paramref name="runtime"/>, once its panels have started.</summary>
    public static ShopHands Find(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Node screen = runtime.ScreenRoot.Child("GameScreen");
        Node menus = screen.Child("Menus");
        var panels = new DishPanel[5];
        foreach (Node child in menus.Children)
        {
            if (child.GetComponent<DishPanel>() is DishPanel panel)
            {
                panels[panel.CategoryIndex] = panel;
            }
        }

        AdPlayerView? player = runtime.PersistentRoot.FindPath("AdService/AdPlayer")?.GetComponent<AdPlayerView>();
        ShopStats stats = GameManager.Instance?.Stats ?? new ShopStats();
        return new ShopHands(panels, menus.Child("设施Panel").Get<设施Panel>(), screen.Child("广告Controller").Get<广告Controller>(), player, stats);
    }

    /// <summary>The whole game second the player acts in.</summary>
    public long Second { get; internal set; }

    public int Money => Purse.Money;

    public int Stars => Purse.Star;

    /// <summary>Everything this player did, in order.</summary>
    public IReadOnlyList<PurchaseRecord> Purchases => purchases;

    /// <summary>What the customers did at each dish so far, by name.</summary>
    public ShopStats Stats => stats;

    public int FacilityLevel(int row) => Tables.list设施[row].Level;

    /// <summary>Dish <paramref name="index"/> of category <paramref name="category"/> (0 fried rice to 4 soups).</summary>
    public Data小吃 Dish(int category, int index) => panels[category].CategoryList[index];

    /// <summary>Whether the rewarded video's show button is there: a video is ready and today's limit is not reached.</summary>
    public bool AdvertOffered => adverts.btReward.Node.ActiveSelf && player?.IsPlaying != true;

    public int AdvertsToday => adverts.RewardCount;

    internal bool AdvertPlaying => player?.IsPlaying == true;

    private Data基础信息 Purse => Tables.list基础信息[0];

    // Found once, on first use: a scripted player reads the purse many times a second.
    private DataManager Tables => tables ??= DataManager.Instance!;

    /// <summary>
    /// The purchases the visible buttons offer now, in menu order (dishes by category, then the
    /// facilities). Draws that cannot raise a rank any more (coins at the fourth rung) are left out,
    /// as a player would leave them. The list is reused at the next call.
    /// </summary>
    public IReadOnlyList<Offer> Offers()
    {
        offers.Clear();
        for (int c = 0; c < panels.Length; c++)
        {
            IReadOnlyList<Node> entries = panels[c].Entries;
            for (int i = 0; i < entries.Count; i++)
            {
                AddDishOffers(c, i, entries[i], Dish(c, i));
            }
        }

        List<Data设施> rows = Tables.list设施;
        for (int i = 0; i < facilities.Entries.Count; i++)
        {
            if (facilities.Entries[i].Child("升级Button").ActiveSelf)
            {
                offers.Add(new Offer(PurchaseKind.Facility, -1, i, Currency.Coins, UpgradePrices.Facility(rows[i].Level), rows[i].Name ?? ""));
            }
        }

        return offers;
    }

    private void AddDishOffers(int category, int index, Node entry, Data小吃 dish)
    {
        string name = dish.Name ?? "";
        if (entry.Child("解锁").ActiveSelf)
        {
            // The unlock cover lies over the other buttons: the unlock is the one thing to press.
            if (entry.Child("解锁/解锁Button").ActiveSelf)
            {
                offers.Add(new Offer(PurchaseKind.Unlock, category, index, Currency.Coins, dish.解锁费用, name));
            }

            return;
        }

        if (entry.Child("容量/升级Button").ActiveSelf)
        {
            offers.Add(new Offer(PurchaseKind.Capacity, category, index, Currency.Coins, UpgradePrices.Capacity(dish.容量级别), name));
        }

        AddDraws(PurchaseKind.RecipeDraw, "配方/", GameManager.根据配方厨艺返回对比值(dish.配方), category, index, entry, name);
        AddDraws(PurchaseKind.SkillDraw, "厨艺/", GameManager.根据配方厨艺返回对比值(dish.厨艺), category, index, entry, name);
    }

    private void AddDraws(PurchaseKind kind, string ladder, int rung, int category, int index, Node entry, string name)
    {
        if (rung < 4 && entry.Child(ladder + "铜币随机").ActiveSelf)
        {
            offers.Add(new Offer(kind, category, index, Currency.Coins, GameManager.CoinDrawCost, name));
        }

        if (entry.Child(ladder + "星星随机").ActiveSelf)
        {
            offers.Add(new Offer(kind, category, index, Currency.Stars, GameManager.StarDrawCost, name));
        }
    }

    /// <summary>
    /// Presses the button behind <paramref name="offer"/> and records what came of it. Returns
    /// null, pressing nothing, when that button is not there now.
    /// </summary>
    public PurchaseRecord? Buy(Offer offer)
    {
        if (ButtonOf(offer) is not Button button || !button.Node.ActiveSelf)
        {
            return null;
        }

        int money = Money, stars = Stars;
        (bool unlocked, int level, string? recipe, string? skill) = offer.Kind == PurchaseKind.Facility
            ? (false, FacilityLevel(offer.Index), null, null)
            : Snapshot(Dish(offer.Category, offer.Index));
        button.Click();

        int spent = offer.Currency == Currency.Stars ? stars - Stars : money - Money;
        string result = offer.Kind switch
        {
            PurchaseKind.Facility => FacilityLevel(offer.Index) > level ? "level " + FacilityLevel(offer.Index) : PurchaseRecord.Refused,
            PurchaseKind.Unlock => Dish(offer.Category, offer.Index).是否解锁 && !unlocked ? "unlocked" : PurchaseRecord.Refused,
            PurchaseKind.Capacity => Dish(offer.Category, offer.Index).容量级别 > level ? "level " + Dish(offer.Category, offer.Index).容量级别 : PurchaseRecord.Refused,
            PurchaseKind.RecipeDraw => DrawResult(spent, recipe, Dish(offer.Category, offer.Index).配方),
            _ => DrawResult(spent, skill, Dish(offer.Category, offer.Index).厨艺),
        };
        var record = new PurchaseRecord(Second, offer.What, offer.Target, spent, offer.Currency, result);
        purchases.Add(record);
        return record;
    }

    /// <summary>Presses the rewarded video's show button; false when it is not there.</summary>
    public bool WatchAdvert()
    {
        if (!AdvertOffered)
        {
            return false;
        }

        int before = adverts.RewardCount;
        adverts.btReward.Click();
        if (player?.IsPlaying == true)
        {
            advertOnShow = (Second, before);
        }
        else
        {
            purchases.Add(new PurchaseRecord(Second, "advert", "rewarded video", 0, Currency.Stars, "not shown"));
        }

        return true;
    }

    /// <summary>While an advert plays: skips it once skipping is offered, or closes it at its end. Records a finished one.</summary>
    internal void TendAdvert()
    {
        if (player?.IsPlaying == true)
        {
            if (player.SkipButton.Node.ActiveSelf)
            {
                player.SkipButton.Click();
            }
            else if (player.CloseButton.Node.ActiveSelf)
            {
                player.CloseButton.Click();
            }
        }

        FinishAdvert();
    }

    /// <summary>Records the advert that was on show once it has gone, with what it paid.</summary>
    internal void FinishAdvert()
    {
        if (advertOnShow is not (long second, int before) || player?.IsPlaying == true)
        {
            return;
        }

        advertOnShow = null;
        int paid = adverts.RewardCount - before;
        purchases.Add(new PurchaseRecord(second, "advert", "rewarded video", 0, Currency.Stars, paid > 0 ? "+" + (paid * 广告Controller.RewardStars) + " stars" : "not paid"));
    }

    private static (bool Unlocked, int Level, string? Recipe, string? Skill) Snapshot(Data小吃 dish) =>
        (dish.是否解锁, dish.容量级别, dish.配方, dish.厨艺);

    private static string DrawResult(int spent, string? before, string? after) =>
        spent <= 0 ? PurchaseRecord.Refused : before == after ? "kept " + after : "raised to " + after;

    private Button? ButtonOf(Offer offer)
    {
        if (offer.Kind == PurchaseKind.Facility)
        {
            return offer.Index >= 0 && offer.Index < facilities.Entries.Count ? facilities.Entries[offer.Index].Child("升级Button").Get<Button>() : null;
        }

        if (offer.Category < 0 || offer.Category >= panels.Length || offer.Index < 0 || offer.Index >= panels[offer.Category].Entries.Count)
        {
            return null;
        }

        Node entry = panels[offer.Category].Entries[offer.Index];
        bool covered = entry.Child("解锁").ActiveSelf;
        string stars = offer.Currency == Currency.Stars ? "星星随机" : "铜币随机";
        return offer.Kind switch
        {
            PurchaseKind.Unlock => entry.Child("解锁/解锁Button").Get<Button>(),
            _ when covered => null,
            PurchaseKind.Capacity => entry.Child("容量/升级Button").Get<Button>(),
            PurchaseKind.RecipeDraw => entry.Child("配方/" + stars).Get<Button>(),
            PurchaseKind.SkillDraw => entry.Child("厨艺/" + stars).Get<Button>(),
            _ => null,
        };
    }
}
