using SnackShop.Engine.Routines;
using SnackShop.Game.Data;

namespace SnackShop.Game.Shop;

/// <summary>The customer loop's entry points; the customers themselves are <see cref="CustomerLoop"/>.</summary>
public sealed partial class GameManager
{
    /// <summary>Wakes every 5 ÷ shop level seconds of game time, never at time 0.</summary>
    public IEnumerator<Wait> 销售总逻辑() => customers.Run();

    public void 主食销售逻辑() => customers.Staple();

    public void 汤类销售逻辑() => customers.Soup();

    public void 卤味销售逻辑() => customers.Braised();

    // Resolved in Awake; the lookup stays as a fallback for a manager woken before the data.
    internal DataManager Tables => dataManager ??= DataManager.Instance!;

    internal int FindStallRow(string name) => floor.FindStallRow(name);
}
