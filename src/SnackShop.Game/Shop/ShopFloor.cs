using SnackShop.Engine.Core;
using SnackShop.Game.Data;

namespace SnackShop.Game.Shop;

/// <summary>
/// The shop floor: one stall per stall row, in its category's container, kept in the game
/// manager's stall list in the order of the rows; and the look-ups from a dish name to its row.
/// </summary>
public sealed class ShopFloor
{
    private readonly GameManager shop;

    // The shop's template and containers are read at each stall, so they may be set after this is made.
    public ShopFloor(GameManager shop) => this.shop = shop;

    /// <summary>Builds a stall for every stall row, in order.</summary>
    public void Build()
    {
        List<Data首页小吃> rows = shop.Tables.list首页小吃;
        for (int i = 0; i < rows.Count; i++)
        {
            shop.list首页小吃Go.Add(AddStall(rows[i]));
        }
    }

    /// <summary>Builds the stall of <paramref name="row"/> as the last child of its category's container.</summary>
    public Node AddStall(Data首页小吃 row)
    {
        Node stall = shop.主页小吃Item.Instantiate(shop.list小吃分类Tf[row.小吃类别]);
        stall.Get<主页小吃>().SetData(row);
        return stall;
    }

    /// <summary>The stall component at index <paramref name="k"/>, aligned with the stall rows.</summary>
    public 主页小吃 StallAt(int k) => shop.list首页小吃Go[k].Get<主页小吃>();

    /// <summary>The first stall row with this dish name, or -1; menu changes reach that row only.</summary>
    public int FirstStallRowNamed(string? name) => shop.Model.FirstStallOf(name);
}
