namespace SnackShop.Rules;

/// <summary>One facility of the shop ("店等级", "休息室", "卫生间" or "快递柜") with its level.</summary>
public class Data设施
{
    private string? name;
    private string? explain;
    private int level;

    /// <summary>A blank facility (texts unset); the save reader fills it member by member.</summary>
    public Data设施()
    {
    }

    public Data设施(string name, string explain, int level)
    {
        this.name = name;
        this.explain = explain;
        this.level = level;
    }

    public string? Name
    {
        get => name;
        set => name = value;
    }

    /// <summary>The one-line description on the facility entry.</summary>
    public string? Explain
    {
        get => explain;
        set => explain = value;
    }

    public int Level
    {
        get => level;
        set => level = value;
    }
}
