using SnackShop.Engine.Core;
using SnackShop.Engine.UI;
using SnackShop.Game.Data;

namespace SnackShop.Game.Shop;

/// <summary>
/// One stall on the home screen. It shows its stall row, cooks one portion per batch while the
/// stock is below capacity, and sells to customers. The batches are counted down by the
/// <see cref="Kitchen"/> above it, which finds the frame a batch ends on rather than counting
/// every frame; the ring shows the time left whenever it is drawn.
/// </summary>
public sealed class 主页小吃 : Component, IPresenter
{
    /// <summary>Ceiling of the stock, whatever the capacity.</summary>
    public const int MaxStock = 100;

    public Template item主页小吃飘字 = null!;

    private Data首页小吃? data;
    private bool 是否需要制作 = true;
    private bool 是否制作完成 = true;

    // The countdown as of the end of frame syncedFrame; later frames are replayed when read.
    private float 制作速度;
    private long syncedFrame;
    private float 记录当前制作速度;

    private Label capacityLabel = null!;
    private Label nameLabel = null!;
    private Image cdImage = null!;
    private Image ringImage = null!;
    private Node 飘字Position = null!;
    private Kitchen kitchen = null!;
    private GameManager? gm;
    private DataManager? dm;

    public Data首页小吃? Data => data;

    /// <summary>Whether a batch is counting down.</summary>
    public bool IsCooking => !是否制作完成;

    /// <summary>Seconds left in the running batch (what the last one ended on, when idle).</summary>
    public float TimeLeft => IsCooking ? CountdownAt(kitchen.LastFrame, kitchen.StepSeconds) : 制作速度;

    /// <summary>Whether the countdown ring is drawn: while a batch runs.</summary>
    public bool ShowsCountdown => cdImage.Enabled;

    public void SetData(Data首页小吃 tempData) => data = tempData;

    /// <summary>Its place among the kitchen's stalls (tree order), the tie-break of its queue.</summary>
    internal int Order { get; set; }

    /// <summary>The frame on which the running batch ends, or a checkpoint before it; long.MaxValue if never.</summary>
    internal long DueFrame { get; private set; } = long.MaxValue;

    internal bool ReadyToStart => 是否需要制作 && data != null && data.当前容量 < data.最大容量;

    // A stall is among the kitchen's from its Start to its destroy.
    internal bool CanAct => Enabled;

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
        dm = DataManager.Instance;
    }

    protected override void Start()
    {
        kitchen = FindKitchen();
        kitchen.Add(this);
        if (data == null)
        {
            return;
        }

        capacityLabel.Text = NumberText.Of(data.当前容量);
        nameLabel.Text = data.Name ?? "";
    }

    protected override void OnDestroy() => kitchen?.Remove(this);

    /// <summary>Starts a batch in <paramref name="frame"/>: its length is drawn now, as the frame-by-frame countdown drew it.</summary>
    internal void BeginBatch(long frame)
    {
        是否需要制作 = false;
        是否制作完成 = false;
        float length = data!.Speed == 1 ? Runtime.Random.Range(0.5f, 1.0f) : data.Speed;
        制作速度 = length;
        记录当前制作速度 = length;
        syncedFrame = frame - 1;
        ShowRing(true);
    }

    /// <summary>
    /// Finds the frame, counting down from frame <paramref name="from"/> on with steps of
    /// <paramref name="dt"/>, on which the countdown reaches 0; at most <see cref="Kitchen.MaxLookahead"/>
    /// frames ahead, where a checkpoint goes instead.
    /// </summary>
    internal void Plan(long from, float dt)
    {
        float c = CountdownAt(from - 1, dt);
        if (dt <= 0)
        {
            DueFrame = c <= 0 ? from : long.MaxValue;
            return;
        }

        for (long n = 0; n < Kitchen.MaxLookahead; n++)
        {
            c -= dt;
            if (c <= 0)
            {
                DueFrame = from + n;
                return;
            }
        }

        DueFrame = from + Kitchen.MaxLookahead - 1;
    }

    /// <summary>Applies the countdown up to <paramref name="through"/> with <paramref name="dt"/>; frames after it up to <paramref name="skipTo"/> did not count.</summary>
    internal void Catch(long through, float dt, long skipTo)
    {
        制作速度 = CountdownAt(through, dt);
        syncedFrame = Math.Max(through, skipTo);
    }

    /// <summary>The due frame: the countdown is brought to this frame's end; the batch ends if it reached 0.</summary>
    internal void Advance(long frame, float dt)
    {
        制作速度 = CountdownAt(frame, dt);
        syncedFrame = frame;
        if (制作速度 > 0)
        {
            return;
        }

        Finish();
    }

    // The countdown at the end of `frame`, one subtraction of dt for every frame since the sync:
    // the same float sums a frame-by-frame countdown makes.
    private float CountdownAt(long frame, float dt)
    {
        float c = 制作速度;
        for (long f = syncedFrame; f < frame; f++)
        {
            c -= dt;
        }

        return c;
    }

    private void Finish()
    {
        是否需要制作 = true;
        是否制作完成 = true;
        DueFrame = long.MaxValue;
        Data首页小吃 row = data!;
        if (row.Speed == 1 && Runtime.Random.Range(1, 100) == 1)
        {
            row.当前容量 += 10;
            (gm ??= GameManager.Instance)?.顶级弹窗总逻辑("触发:", "食神级" + row.Name, "效果:", "增加十份");
        }
        else
        {
            row.当前容量 += 1;
        }

        if (row.当前容量 > MaxStock)
        {
            row.当前容量 = MaxStock;
        }

        capacityLabel.SetNumber(row.当前容量);
        ShowRing(false);
    }

    public void Present(double time)
    {
        if (IsCooking)
        {
            cdImage.FillAmount = TimeLeft / 记录当前制作速度;
        }
    }

    private void ShowRing(bool shown)
    {
        cdImage.Enabled = shown;
        ringImage.Enabled = shown;
    }

    private Kitchen FindKitchen()
    {
        for (Node? n = Node.Parent; n != null; n = n.Parent)
        {
            if (n.GetComponent<Kitchen>() is Kitchen k)
            {
                return k;
            }
        }

        throw new InvalidOperationException("A stall needs a Kitchen on a node above it.");
    }

    /// <summary>Sells <paramref name="number"/> portions (1 or 2), or nothing if the stock is short.</summary>
    public void 销售(int number)
    {
        GameManager? gm = this.gm ??= GameManager.Instance;
        DataManager? dm = this.dm ??= DataManager.Instance;
        if (data == null || gm == null || dm == null)
        {
            return;
        }

        if (data.当前容量 < number)
        {
            gm.Stats.Stockouts++;
            DishTally missed = gm.Stats.Dish(data.Name);
            missed.Misses++;
            missed.Stockouts++;
            return;
        }

        Data基础信息 purse = dm.list基础信息[0];
        int earned = number * data.Money;
        purse.Money = Purse.Add(purse.Money, earned);
        data.当前容量 -= number;
        gm.moneyText.SetNumber(purse.Money);
        capacityLabel.SetNumber(data.当前容量);

        Node text = item主页小吃飘字.Instantiate(飘字Position);
        text.Child("Text").Get<Label>().SetNumber(earned, plus: true);

        gm.弹窗信息逻辑("出售:", data.Name ?? "", "售价:", NumberText.Of(data.Money), "出售");
        gm.Stats.Sales++;
        gm.Stats.PortionsSold += number;
        gm.Stats.CoinsEarned += earned;
        DishTally sold = gm.Stats.Dish(data.Name);
        sold.PortionsSold += number;
        sold.CoinsEarned += earned;

        if (data.配方 == "传说" && Runtime.Random.Range(1, 100) == 1)
        {
            purse.Star = Purse.Add(purse.Star, 1);
            gm.Stats.StarsEarned++;
            gm.starText.SetNumber(purse.Star);
            gm.顶级弹窗总逻辑("出售:", "传说级" + data.Name, "获得:", "一颗星星");
        }
    }
}
