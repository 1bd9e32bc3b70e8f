using SnackShop.Engine.Core;
using SnackShop.Engine.UI;
using SnackShop.Game.Data;

namespace SnackShop.Game.Shop;

/// <summary>
/// The home screen's controller: holds the screen's labels, containers and templates, builds one
/// stall per stall row at start-up (<see cref="ShopFloor"/>), runs the customer loop (<see cref="CustomerLoop"/>), and posts feed entries and popups
/// (<see cref="ShopFeed"/>). The menu operations are further parts of this class.
/// </summary>
public sealed partial class GameManager : Component, IPresenter
{
    public Template 主页小吃Item = null!;
    public List<Node> list小吃分类Tf = [];
    public Label moneyText = null!;
    public Label starText = null!;
    public List<Sprite> list配方Sprite = [];
    public List<Sprite> list厨艺Sprite = [];
    public List<Node> list首页小吃Go = [];
    private readonly List<string> list主食All = [];
    private readonly List<string> list卤味All = [];
    private readonly List<string> list汤类All = [];
    public Template item信息弹窗 = null!;
    public Node 信息弹窗Tf = null!;
    public ScrollView scrollRect = null!;
    private readonly List<Node> list弹窗信息 = [];
    private readonly ShopFloor floor;
    private readonly ShopFeed feed;
    private readonly CustomerLoop customers;
    private readonly DishDraws draws;
    private readonly DishUpgrades upgrades;
    private DataManager? dataManager;
    public Template item顶级弹窗 = null!;
    public Node tf顶级弹窗 = null!;

    public static GameManager? Instance => GameRuntime.Current?.Singletons.Get<GameManager>();

    /// <summary>What the shop floor did in this game, for the simulation report.</summary>
    public ShopStats Stats { get; private set; } = new();

    /// <summary>The feed entries now shown, oldest first.</summary>
    public IReadOnlyList<Node> FeedEntries => list弹窗信息;

    public GameManager()
    {
        floor = new ShopFloor(this);
        feed = new ShopFeed(this, list弹窗信息);
        customers = new CustomerLoop(this, list主食All, list卤味All, list汤类All);
        draws = new DishDraws(this);
        upgrades = new DishUpgrades(this);
    }

    protected override void Awake()
    {
        if (!Runtime.Singletons.TryClaim(this))
        {
            Destroy(Node);
            return;
        }

        Stats = GameContext.Of(Runtime).Find<ShopStats>() ?? Stats;
        dataManager = DataManager.Instance;
    }

    protected override void Start()
    {
        moneyText.Text = NumberText.Of(GetMoney());
        starText.Text = NumberText.Of(GetStar());
        InitData();
        Init小吃界面();
        StartRoutine(销售总逻辑());
    }

    // The feed stays pinned to its newest entry unless the player has scrolled up to read; only
    // what is drawn or hit needs it.
    public void Present(double time)
    {
        if (scrollRect.Following)
        {
            scrollRect.VerticalNormalizedPosition = 0;
        }
    }

    public int GetMoney() => Tables.list基础信息[0].Money;

    public int GetStar() => Tables.list基础信息[0].Star;

    public void InitData()
    {
        list主食All.AddRange(
        [
            "经典炒饭", "香肠炒饭", "鸡腿炒饭", "鸭腿炒饭", "大排炒饭",
            "经典套餐", "乌鸡套餐", "猪心套餐", "老鸭套餐", "排骨套餐",
            "家常豆腐盖浇饭", "香干肉丝盖浇饭", "回锅炒肉盖浇饭", "土豆牛腩盖浇饭", "香辣肥肠盖浇饭",
        ]);
        list卤味All.AddRange(["豆干", "卤蛋", "鸡腿", "鸭腿", "大排"]);
        list汤类All.AddRange(["紫菜鸡蛋汤", "茶树蘑菇汤", "红枣乌鸡汤", "玉竹老鸭汤", "党参猪心汤"]);
    }

    /// <summary>Builds a stall for every stall row (<see cref="ShopFloor"/>).</summary>
    public void Init小吃界面() => floor.Build();

    /// <summary>Builds the stall of <paramref name="row"/> as the last child of its category's container.</summary>
    public Node AddStall(Data首页小吃 row) => floor.AddStall(row);

    /// <summary>The stall component at index <paramref name="k"/>, aligned with the stall rows.</summary>
    public 主页小吃 StallAt(int k) => floor.StallAt(k);
}
