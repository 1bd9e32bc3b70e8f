namespace SnackShop.Rules;

/// <summary>The player's purse: copper coins and stars. The game keeps exactly one, element 0 of <c>list基础信息</c>.</summary>
public class Data基础信息
{
    private int money;
    private int star;

    /// <summary>An empty purse; the save reader fills it member by member.</summary>
    public Data基础信息()
    {
    }

    public Data基础信息(int money, int star)
    {
        this.money = money;
        this.star = star;
    }

    /// <summary>Copper coins (铜币).</summary>
    public int Money
    {
        get => money;
        set => money = value;
    }

    /// <summary>Stars (星星).</summary>
    public int Star
    {
        get => star;
        set => star = value;
    }
}
