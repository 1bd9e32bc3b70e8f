using SnackShop.Engine.Core;
using SnackShop.Engine.UI;
using SnackShop.Game.Data;

namespace SnackShop.Game.Shop;

/// <summary>
/// One stall on the home screen: it shows its stall row (name, stock), the ring of the batch
/// cooking, and the coins of each sale floating up. The cooking and the selling are rules of the
/// <see cref="ShopModel"/>; the stall shows what they did.
/// </summary>
public sealed class 主页小吃 : Component, IPresenter
{
    /// <summary>Ceiling of the stock, whatever the capacity.</summary>
    public const int MaxStock = ShopModel.MaxStock;

    public Template item主页小吃飘字 = null!;

    private Data首页小吃? data;
    private Label capacityLabel = null!;
    private Label nameLabel = null!;
    private Image cdImage = null!;
    private Image ringImage = null!;
    private Node 飘字Position = null!;
    private GameManager? gm;
    private int index = -1;

    public Data首页小吃? Data => data;

    /// <summary>Whether a batch is counting down.</summary>
    public bool IsCooking => Index is int k && Shop.Model.IsCooking(k);

    /// <summary>Seconds left in the running batch, 0 when idle.</summary>
    public float TimeLeft => Index is int k ? Shop.Model.BatchLeft(k) * Shop.Model.BatchLength(k) : 0;

    /// <summary>Whether the countdown ring is drawn: while a batch runs.</summary>
    public bool ShowsCountdown => IsCooking;

    public void SetData(Data首页小吃 tempData) => data = tempData;

    private GameManager Shop => gm ??= GameManager.Instance!;

    // This stall's place among the stall rows, which is its place in the game manager's stall list.
    private int? Index
    {
        get
        {
            // Stalls are only ever appended, so a stall keeps the place it was given.
            if (index < 0)
            {
                index = Shop.list首页小吃Go.IndexOf(Node);
            }

            return index >= 0 ? index : null;
        }
    }

    protected override void Awake()
    {
        capacityLabel = Node.Child("容量").Get<Label>();
        nameLabel = Node.Child("Name").Get<Label>();
        Node cd = Node.Child("CD");
        cdImage = cd.Get<Image>();
        ringImage = cd.Child("Ring").Get<Image>();
        飘字Position = Node.Child("飘字Position");
        ShowRing(false);
        gm = GameManager.Instance;
    }

    protected override void Start()
    {
        if (data == null)
        {
            return;
        }

        capacityLabel.Text = NumberText.Of(data.当前容量);
        nameLabel.Text = data.Name ?? "";
    }

    /// <summary>The stock label, from the row.</summary>
    public void ShowStock()
    {
        if (data != null)
        {
            capacityLabel.SetNumber(data.当前容量);
        }
    }

    /// <summary>A sale here: the stock label, and the coins earned floating up from the stall.</summary>
    public void ShowSale(int coins)
    {
        ShowStock();
        Node text = item主页小吃飘字.Instantiate(飘字Position);
        text.Child("Text").Get<Label>().SetNumber(coins, plus: true);
    }

    public void Present(double time)
    {
        bool cooking = IsCooking;
        ShowRing(cooking);
        if (cooking && Index is int k)
        {
            cdImage.FillAmount = Shop.Model.BatchLeft(k);
        }
    }

    private void ShowRing(bool shown)
    {
        cdImage.Enabled = shown;
        ringImage.Enabled = shown;
    }

    /// <summary>Sells <paramref name="number"/> portions (1 or 2), or nothing if the stock is short.</summary>
    public void 销售(int number)
    {
        if (Index is int k)
        {
            int from = Shop.Model.Events.Count;
            Shop.Model.SellAt(k, number);
            Shop.View.Show(from);
        }
    }
}
