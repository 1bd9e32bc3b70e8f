using SnackShop.Engine.Core;
using SnackShop.Engine.UI;
using SnackShop.Game.Data;

namespace SnackShop.Game.Shop;

/// <summary>
/// The home screen's controller: holds the screen's labels, containers and templates, builds one
/// stall per stall row at start-up (<see cref="ShopFloor"/>), steps the shop's rules
/// (<see cref="ShopModel"/>) at a fixed 1/60 s and shows what each step did (<see cref="ShopView"/>).
/// The menu operations are further parts of this class.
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
    private readonly ShopView view;
    private readonly DishDraws draws;
    private readonly DishUpgrades upgrades;
    private DataManager? dataManager;
    private ShopModel? model;
    public Template item顶级弹窗 = null!;
    public Node tf顶级弹窗 = null!;

    public static GameManager? Instance => GameRuntime.Current?.Singletons.Get<GameManager>();

    /// <summary>What the shop floor did in this game, for the statistics and the reports.</summary>
    public ShopStats Stats { get; private set; } = new();

    /// <summary>The feed entries now shown, oldest first.</summary>
    public IReadOnlyList<Node> FeedEntries => list弹窗信息;

    /// <summary>The shop's rules over the data manager's tables, made on first use (the tables are loaded in the data manager's Awake).</summary>
    public ShopModel Model => model ??= CreateModel();

    public GameManager()
    {
        floor = new ShopFloor(this);
        feed = new ShopFeed(this, list弹窗信息);
        view = new ShopView(this);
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
    }

    protected override void Update() => view.StepFor(DeltaTime);

    // The shop screen can open again in the same run (after 导入存档): the new shop claims the slot.
    protected override void OnDestroy() => Runtime.Singletons.Release(this);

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
        list主食All.AddRange(ShopMenu.DishNames[..ShopMenu.Staples]);
        list卤味All.AddRange(ShopMenu.DishNames[ShopMenu.BraisedFirst..ShopMenu.SoupFirst]);
        list汤类All.AddRange(ShopMenu.DishNames[ShopMenu.SoupFirst..]);
    }

    /// <summary>Builds a stall for every stall row (<see cref="ShopFloor"/>).</summary>
    public void Init小吃界面() => floor.Build();

    /// <summary>Builds the stall of <paramref name="row"/> as the last child of its category's container.</summary>
    public Node AddStall(Data首页小吃 row) => floor.AddStall(row);

    /// <summary>The stall component at index <paramref name="k"/>, aligned with the stall rows.</summary>
    public 主页小吃 StallAt(int k) => floor.StallAt(k);

    /// <summary>The steps and what they showed, for the window and the catch-up.</summary>
    public ShopView View => view;

    private ShopModel CreateModel()
    {
        DataManager dm = Tables;
        var tables = new ShopTables(dm.list基础信息, dm.Categories, dm.list首页小吃, dm.list设施);
        var made = new ShopModel(tables, new ShopRandom(Runtime.Random));
        Stats.Follow(made);
        return made;
    }
}
