namespace SnackShop.Rules;

/// <summary>The stall of one unlocked dish on the home screen: what it cooks and sells with.</summary>
public partial class Data首页小吃
{
    private string? name;
    private int money;
    private int speed;
    private int 最大容量m;
    private int 小吃类别m;
    private string? 配方m;
    private int 当前容量m;

    /// <summary>A blank stall row (texts unset); the save reader fills it member by member.</summary>
    public Data首页小吃()
    {
    }

    public Data首页小吃(string name, int money, int speed, int 最大容量m, int 小吃类别m, string 配方m, int 当前容量m)
    {
        this.name = name;
        this.money = money;
        this.speed = speed;
        this.最大容量m = 最大容量m;
        this.小吃类别m = 小吃类别m;
        this.配方m = 配方m;
        this.当前容量m = 当前容量m;
    }

    /// <summary>The dish's name, equal to the <c>Name</c> of its <see cref="Data小吃"/>.</summary>
    public string? Name
    {
        get => name;
        set => name = value;
    }

    /// <summary>Coins earned per portion sold.</summary>
    public int Money
    {
        get => money;
        set => money = value;
    }

    /// <summary>Seconds to cook one portion.</summary>
    public int Speed
    {
        get => speed;
        set => speed = value;
    }

    /// <summary>Stock ceiling for starting a batch; equals the dish's <c>容量级别</c>.</summary>
    public int 最大容量
    {
        get => 最大容量m;
        set => 最大容量m = value;
    }

    /// <summary>Menu category index, 0 to 4 (炒类, 套餐, 盖浇, 卤味, 汤类).</summary>
    public int 小吃类别
    {
        get => 小吃类别m;
        set => 小吃类别m = value;
    }

    /// <summary>The dish's recipe rank name.</summary>
    public string? 配方
    {
        get => 配方m;
        set => 配方m = value;
    }

    /// <summary>Portions in stock.</summary>
    public int 当前容量
    {
        get => 当前容量m;
        set => 当前容量m = value;
    }
}
