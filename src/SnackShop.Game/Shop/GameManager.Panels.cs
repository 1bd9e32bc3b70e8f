using SnackShop.Engine.Core;
using SnackShop.Engine.UI;
using SnackShop.Game.Data;
using SnackShop.Game.Menu;
using SnackShop.Game.UI;

namespace SnackShop.Game.Shop;

/// <summary>Building the dish entries of a menu panel (their texts and buttons: <see cref="Menu.DishEntry"/>).</summary>
public sealed partial class GameManager
{
    /// <summary>Every panel shows five dishes, one per entry, whatever its list holds.</summary>
    public const int DishesPerPanel = ShopMenu.DishesPerCategory;

    /// <summary>Capacity and facility levels stop being upgradable here (the rules' top level).</summary>
    public const int MaxLevel = ShopModel.MaxLevel;

    /// <summary>Flashes and shakes refused purchases; optional, so the rules run without it.</summary>
    public RefusalFeedback? refusalFeedback;

    /// <summary>Says at the draw button what each paid draw gave; optional, so the rules run without it.</summary>
    public Callout? drawReveal;

    /// <summary>Says under the star counter what an advert paid ("+30 星星"); optional.</summary>
    public Callout? purseNote;

    /// <summary>Shows under the star counter the stars that just landed there.</summary>
    public void ShowStarsGained(int stars)
    {
        if (purseNote != null && stars > 0 && starText.Node.Parent is Node pill)
        {
            purseNote.Show(pill, "+" + NumberText.Of(stars) + " 星星", null, CalloutPlacement.Below, RevealWon, Theme.Gold);
        }
    }

    /// <summary>
    /// Creates the five entries of a panel under <paramref name="tf"/>, each showing dish i of
    /// <paramref name="listType"/>, and appends them to <paramref name="tempList"/>.
    /// </summary>
    public void Init界面(Template item, Node tf, List<Data小吃> listType, List<Node> tempList)
    {
        for (int i = 0; i < DishesPerPanel; i++)
        {
            tempList.Add(DishEntry.Create(item, tf, listType[i], list配方Sprite, list厨艺Sprite));
        }
    }

    /// <summary>The first stall row with this dish name, or -1; menu changes reach that row only.</summary>
    internal int FirstStallRowNamed(string? name) => floor.FirstStallRowNamed(name);
}
