using SnackShop.Engine.Core;
using SnackShop.Engine.UI;
using SnackShop.Game.Advice;
using SnackShop.Game.Data;
using SnackShop.Game.Players;
using SnackShop.Game.Shop;
using SnackShop.Game.UI;

namespace SnackShop.Game.Menu;

/// <summary>
/// A menu panel of one category: five dish entries built once before the panel's first frame,
/// whose buttons call the game manager's menu operations with the entry's index. The five
/// category panels differ only in their list and category index.
/// </summary>
public abstract class DishPanel : Component
{
    public Template item = null!;
    public Node tranform = null!;
    private readonly List<Node> list = [];
    private GameManager? game;
    private DataManager? tables;

    /// <summary>Explains each button on hover; optional.</summary>
    public Tooltip? tooltip;

    /// <summary>Dims what the purse cannot pay for and badges the menu button; optional.</summary>
    public Affordability? affordability;

    /// <summary>This panel's menu number in <see cref="affordability"/>.</summary>
    public int menuIndex;

    /// <summary>
    /// After an unlock the entry takes no clicks for this long: the second click of a double-click
    /// would otherwise land on the draw button that the lifted cover has just uncovered.
    /// </summary>
    public const float UnlockSettle = 1f;

    private readonly double[] settledAt = new double[GameManager.DishesPerPanel];

    /// <summary>The category index passed to the unlock: 0 fried rice to 4 soups.</summary>
    public const string DrawHint = "抽中更高等级才会替换";

    public abstract int CategoryIndex { get; }

    /// <summary>The entries in dish order; entry i shows dish i of <see cref="CategoryList"/>.</summary>
    public IReadOnlyList<Node> Entries => list;

    /// <summary>The category's dishes, read from the data manager at each use.</summary>
    public List<Data小吃> CategoryList => ListOf(Tables);

    protected abstract List<Data小吃> ListOf(DataManager dm);

    protected override void Start()
    {
        Game.Init界面(item, tranform, CategoryList, list);
        for (int i = 0; i < list.Count; i++)
        {
            int index = i;
            Node entry = list[i];
            Bind(entry, index, "容量/升级Button", () => UpgradeRepeat.Run(Runtime, () => 容量OnClick(index), () => CanRepeatCapacity(index)));
            Bind(entry, index, "配方/铜币随机", () => 配方铜币OnClick(index));
            Bind(entry, index, "配方/星星随机", () => 配方星星OnClick(index));
            Bind(entry, index, "厨艺/铜币随机", () => 厨艺铜币OnClick(index));
            Bind(entry, index, "厨艺/星星随机", () => 厨艺星星OnClick(index));
            Bind(entry, index, "解锁/解锁Button", () => Unlock(index));
            Explain(entry, index);
            Follow(entry, index);
        }
    }

    // Found once, on first use: the managers live as long as the shop screen, as the panels do.
    private GameManager Game => game ??= GameManager.Instance!;

    private DataManager Tables => tables ??= DataManager.Instance!;

    private void Bind(Node entry, int index, string button, Action handler) => entry.Child(button).Get<Button>().AddListener(() =>
    {
        if (Runtime.Clock.Time >= settledAt[index])
        {
            handler();
        }
    });

    private void Unlock(int index)
    {
        bool wasLocked = !CategoryList[index].是否解锁;
        解锁OnClick(index);
        if (wasLocked && CategoryList[index].是否解锁)
        {
            settledAt[index] = Runtime.Clock.Time + UnlockSettle;
        }
    }

    /// <summary>Lets the affordability watch dim this entry's buttons and badge the menu.</summary>
    private void Follow(Node entry, int index)
    {
        if (affordability == null)
        {
            return;
        }

        Node cover = entry.Child("解锁");
        Data小吃 dish = CategoryList[index];
        Button At(string path) => entry.Child(path).Get<Button>();
        affordability.Track(menuIndex, entry, At("解锁/解锁Button"), entry.Child("解锁/Money").Get<Label>(), Affordability.Price.Unlock, badges: true, dish);
        affordability.Track(menuIndex, entry, At("容量/升级Button"), entry.Child("容量/Money").Get<Label>(), Affordability.Price.Capacity, badges: true, dish, cover: cover);
        affordability.Track(menuIndex, entry, At("配方/铜币随机"), null, Affordability.Price.CoinDraw, badges: false, cover: cover);
        affordability.Track(menuIndex, entry, At("配方/星星随机"), null, Affordability.Price.StarDraw, badges: false, cover: cover);
        affordability.Track(menuIndex, entry, At("厨艺/铜币随机"), null, Affordability.Price.CoinDraw, badges: false, cover: cover);
        affordability.Track(menuIndex, entry, At("厨艺/星星随机"), null, Affordability.Price.StarDraw, badges: false, cover: cover);
    }

    private void Explain(Node entry, int index)
    {
        if (tooltip == null)
        {
            return;
        }

        tooltip.Register(entry.Child("容量/升级Button").Get<Button>(), () => UpgradePreview.Capacity(CategoryList[index].容量级别, Tables.list基础信息[0].Money, UpgradeRepeat.ModeOf(Runtime.Input)) with { Payback = AdviceText.Payback(PurchaseKind.Capacity, CategoryIndex, index) });
        tooltip.Register(entry.Child("解锁/解锁Button").Get<Button>(), () => new Tip(AdviceText.UnlockLine(CategoryList[index].Name), Payback: AdviceText.Payback(PurchaseKind.Unlock, CategoryIndex, index)));
        tooltip.Register(entry.Child("配方/铜币随机").Get<Button>(), () => "10铜币随机配方，最高绝世", DrawHint);
        tooltip.Register(entry.Child("配方/星星随机").Get<Button>(), () => "1星星随机配方，最高传说", DrawHint);
        tooltip.Register(entry.Child("厨艺/铜币随机").Get<Button>(), () => "10铜币随机厨艺，最高特级", DrawHint);
        tooltip.Register(entry.Child("厨艺/星星随机").Get<Button>(), () => "1星星随机厨艺，最高食神", DrawHint);
    }

    public void 容量OnClick(int index) => Game.小吃容量升级(index, CategoryList, list);

    public void 配方铜币OnClick(int index) => Game.PaidDraw(Currency.Coins, DrawKind.Recipe, list, index, CategoryList);

    public void 配方星星OnClick(int index) => Game.PaidDraw(Currency.Stars, DrawKind.Recipe, list, index, CategoryList);

    public void 厨艺铜币OnClick(int index) => Game.PaidDraw(Currency.Coins, DrawKind.Skill, list, index, CategoryList);

    public void 厨艺星星OnClick(int index) => Game.PaidDraw(Currency.Stars, DrawKind.Skill, list, index, CategoryList);

    public void 解锁OnClick(int index) => Game.小吃解锁(index, CategoryList, list, CategoryIndex);

    /// <summary>Whether a repeated capacity upgrade may take another step: the button is still there and the next level is affordable.</summary>
    private bool CanRepeatCapacity(int index) =>
        list[index].Child("容量/升级Button").ActiveSelf &&
        Tables.list基础信息[0].Money >= UpgradePrices.Capacity(CategoryList[index].容量级别);
}

/// <summary>The fried-rice panel (炒类, category 0).</summary>
public sealed class 炒饭Panel : DishPanel
{
    protected override List<Data小吃> ListOf(DataManager dm) => dm.list炒类;

    public override int CategoryIndex => 0;
}

/// <summary>The set-meal panel (套餐, category 1).</summary>
public sealed class 套餐Panel : DishPanel
{
    protected override List<Data小吃> ListOf(DataManager dm) => dm.list套餐;

    public override int CategoryIndex => 1;
}

/// <summary>The rice-bowl panel (盖浇, category 2).</summary>
public sealed class 盖浇Panel : DishPanel
{
    protected override List<Data小吃> ListOf(DataManager dm) => dm.list盖浇;

    public override int CategoryIndex => 2;
}

/// <summary>The braised-snack panel (卤味, category 3).</summary>
public sealed class 卤味Panel : DishPanel
{
    protected override List<Data小吃> ListOf(DataManager dm) => dm.list卤味;

    public override int CategoryIndex => 3;
}

/// <summary>The soup panel (汤类, category 4).</summary>
public sealed class 汤类Panel : DishPanel
{
    protected override List<Data小吃> ListOf(DataManager dm) => dm.list汤类;

    public override int CategoryIndex => 4;
}
