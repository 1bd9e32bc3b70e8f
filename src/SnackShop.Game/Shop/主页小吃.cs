using SnackShop.Engine.Core;
using SnackShop.Engine.UI;
using SnackShop.Game.Data;

namespace SnackShop.Game.Shop;

/// <summary>
/// One stall on the home screen. It shows its stall row, cooks one portion per batch while the
/// stock is below capacity, and sells to customers.
/// </summary>
public sealed class 主页小吃 : Component
{
    /// <summary>Ceiling of the stock, whatever the capacity.</summary>
    public const int MaxStock = 100;

    public Template item主页小吃飘字 = null!;

    private Data首页小吃? data;
    private bool 是否需要制作 = true;
    private bool 是否制作完成 = true;
    private float 制作速度;
    private float 记录当前制作速度;

    private Label 容量Label = null!;
    private Label nameLabel = null!;
    private Node cdNode = null!;
    private Image cdImage = null!;
    private Node 飘字Position = null!;

    public Data首页小吃? Data => data;

    /// <summary>Whether a batch is counting down.</summary>
    public bool IsCooking => !是否制作完成;

    /// <summary>Seconds left in the running batch.</summary>
    public float TimeLeft => 制作速度;

    public void SetData(Data首页小吃 tempData) => data = tempData;

    /// <summary>Portions this stall has sold since the shop opened (the away summary's best seller).</summary>
    public long PortionsSold { get; private set; }

    protected override void Awake()
    {
        容量Label = Node.Child("容量").Get<Label>();
        nameLabel = Node.Child("Name").Get<Label>();
        cdNode = Node.Child("CD");
        cdImage = cdNode.Get<Image>();
        飘字Position = Node.Child("飘字Position");
    }

    protected override void Start()
    {
        if (data == null)
        {
            return;
        }

        容量Label.Text = NumberText.Of(data.当前容量);
        nameLabel.Text = data.Name ?? "";
    }

    protected override void Update() => 制作总逻辑();

    /// <summary>The production step, once a frame.</summary>
    public void 制作总逻辑()
    {
        if (data == null)
        {
            return;
        }

        if (data.当前容量 < data.最大容量 && 是否需要制作)
        {
            是否需要制作 = false;
            是否制作完成 = false;
            float length = data.Speed == 1 ? Runtime.Random.Range(0.5f, 1.0f) : data.Speed;
            制作速度 = length;
            记录当前制作速度 = length;
            cdNode.SetActive(true);
        }

        if (是否制作完成)
        {
            return;
        }

        制作速度 -= DeltaTime;
        cdImage.FillAmount = 制作速度 / 记录当前制作速度;
        if (制作速度 > 0)
        {
            return;
        }

        是否需要制作 = true;
        是否制作完成 = true;
        if (data.Speed == 1 && Runtime.Random.Range(1, 100) == 1)
        {
            data.当前容量 += 10;
            GameManager.Instance?.顶级弹窗总逻辑("触发:", "食神级" + data.Name, "效果:", "增加十份");
        }
        else
        {
            data.当前容量 += 1;
        }

        if (data.当前容量 > MaxStock)
        {
            data.当前容量 = MaxStock;
        }

        容量Label.SetNumber(data.当前容量);
        cdNode.SetActive(false);
    }

    /// <summary>Sells <paramref name="number"/> portions (1 or 2), or nothing if the stock is short.</summary>
    public void 销售(int number)
    {
        GameManager? gm = GameManager.Instance;
        DataManager? dm = DataManager.Instance;
        if (data == null || gm == null || dm == null)
        {
            return;
        }

        if (data.当前容量 < number)
        {
            gm.Stats.Stockouts++;
            return;
        }

        Data基础信息 purse = dm.list基础信息[0];
        int earned = number * data.Money;
        purse.Money = Purse.Add(purse.Money, earned);
        data.当前容量 -= number;
        gm.moneyText.SetNumber(purse.Money);
        容量Label.SetNumber(data.当前容量);

        Node text = item主页小吃飘字.Instantiate(飘字Position);
        text.Child("Text").Get<Label>().SetNumber(earned, plus: true);

        gm.弹窗信息逻辑("出售:", data.Name ?? "", "售价:", NumberText.Of(data.Money), "出售");
        gm.Stats.Sales++;
        gm.Stats.PortionsSold += number;
        PortionsSold += number;
        gm.Stats.CoinsEarned += earned;

        if (data.配方 == "传说" && Runtime.Random.Range(1, 100) == 1)
        {
            purse.Star = Purse.Add(purse.Star, 1);
            gm.Stats.StarsEarned++;
            gm.starText.SetNumber(purse.Star);
            gm.顶级弹窗总逻辑("出售:", "传说级" + data.Name, "获得:", "一颗星星");
        }
    }
}
