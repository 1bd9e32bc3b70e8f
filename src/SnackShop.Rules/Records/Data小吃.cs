namespace SnackShop.Rules;

/// <summary>One dish of one menu category: unlock state, prices, capacity level and its two ranks.</summary>
public class Data小吃
{
    private string? name;
    private bool 是否解锁m;
    private int 解锁费用m;
    private int m标准Money;
    private int m递增Money;
    private int 容量级别m;
    private string? 配方m;
    private string? 厨艺m;

    /// <summary>A blank dish (texts unset); the save reader fills it member by member.</summary>
    public Data小吃()
    {
    }

    public Data小吃(string name, bool 是否解锁m, int 解锁费用m, int m标准Money, int m递增Money, int 容量级别m, string 配方m, string 厨艺m)
    {
        this.name = name;
        this.是否解锁m = 是否解锁m;
        this.解锁费用m = 解锁费用m;
        this.m标准Money = m标准Money;
        this.m递增Money = m递增Money;
        this.容量级别m = 容量级别m;
        this.配方m = 配方m;
        this.厨艺m = 厨艺m;
    }

    /// <summary>The dish's name, its identity everywhere in the game. Null only in a saved row that lacks it.</summary>
    public string? Name
    {
        get => name;
        set => name = value;
    }

    /// <summary>True once the dish is unlocked and has its stall row.</summary>
    public bool 是否解锁
    {
        get => 是否解锁m;
        set => 是否解锁m = value;
    }

    /// <summary>Coins needed to unlock the dish.</summary>
    public int 解锁费用
    {
        get => 解锁费用m;
        set => 解锁费用m = value;
    }

    /// <summary>Base unit price, input of the price rule.</summary>
    public int 标准Money
    {
        get => m标准Money;
        set => m标准Money = value;
    }

    /// <summary>Price step per recipe-rank unit, input of the price rule.</summary>
    public int 递增Money
    {
        get => m递增Money;
        set => m递增Money = value;
    }

    /// <summary>Capacity of the dish's stall; level × 10 coins buys the next level.</summary>
    public int 容量级别
    {
        get => 容量级别m;
        set => 容量级别m = value;
    }

    /// <summary>Recipe rank name.</summary>
    public string? 配方
    {
        get => 配方m;
        set => 配方m = value;
    }

    /// <summary>Cooking-skill rank name.</summary>
    public string? 厨艺
    {
        get => 厨艺m;
        set => 厨艺m = value;
    }
}
