/*
 * Gives tests short extension methods for reading the menu of a ShopFixture. Most start at
 * Runtime.ScreenRoot, follow a fixed node path and fetch a component; Text, Shown and ButtonAt
 * then work on paths relative to a node such as the one Entry returns. Nothing is cached, so each
 * call sees the current screen, and renaming a node on one of these paths breaks the lookups here.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Services;
using SnackShop.Engine.UI;
using SnackShop.Game.Audio;
using SnackShop.Game.Menu;
using SnackShop.Game.UI;

namespace SnackShop.Game.Tests.Support;

/// <summary>Reaches the menu of a running game screen the way a player sees it: panels, sheets, labels, cues.</summary>
internal static class MenuProbe
{
    /// <summary>
    /// Indexed by dish category, so the order matters: category 0 is 炒饭Panel and 4 is 汤类Panel. Any
    /// other index throws.
    /// </summary>
    public static readonly string[] PanelNodes = ["炒饭Panel", "套餐Panel", "盖浇Panel", "卤味Panel", "汤类Panel"];

    public static DishPanel Panel(this ShopFixture shop, int category) =>
        shop.Runtime.ScreenRoot.Child("GameScreen/Menus/" + PanelNodes[category]).Get<DishPanel>();

    public static 设施Panel Facilities(this ShopFixture shop) =>
        shop.Runtime.ScreenRoot.Child("GameScreen/Menus/设施Panel").Get<设施Panel>();

    public static 主页设施 Summary(this ShopFixture shop) => shop.Runtime.ScreenRoot.Child("GameScreen/Summary").Get<主页设施>();

    public static RefusalFeedback Refusals(this ShopFixture shop) => shop.Runtime.ScreenRoot.Child("GameScreen/Menus").Get<RefusalFeedback>();

    public static Tooltip Tooltip(this ShopFixture shop) => shop.Runtime.ScreenRoot.Child("GameScreen/Tooltip").Get<Tooltip>();

    /// <summary>The sheet titled <paramref name="title"/> (炒类 ... 汤类, 设施).</summary>
    public static Sheet Sheet(this ShopFixture shop, string title) =>
        shop.Runtime.ScreenRoot.Child("GameScreen/" + title + "Sheet").Get<Sheet>();

    public static Node Entry(this ShopFixture shop, int category, int index) => shop.Panel(category).Entries[index];

    public static string Text(this Node node, string path) => node.Child(path).Get<Label>().Text;

    public static bool Shown(this Node node, string path) => node.Child(path).ActiveSelf;

    public static Button ButtonAt(this Node node, string path) => node.Child(path).Get<Button>();

    /// <summary>
    /// Reads the label's text, not the purse, so it shows what the last refresh of the label left
    /// there.
    /// </summary>
    public static string Money(this ShopFixture shop) => shop.Game.moneyText.Text;

    public static string Stars(this ShopFixture shop) => shop.Game.starText.Text;

    /// <summary>How often the sound cue <paramref name="cue"/> (商品卖出, 升级, 按键, 错误提示) has played.</summary>
    public static int Cue(this ShopFixture shop, string cue)
    {
        AudioManager audio = shop.Runtime.Singletons.Get<AudioManager>()!;
        IAudioSource? source = cue switch
        {
            "商品卖出" => audio.audio商品卖出,
            "升级" => audio.audio升级,
            "按键" => audio.audio按键,
            "错误提示" => audio.audio错误提示,
            _ => throw new ArgumentOutOfRangeException(nameof(cue), cue, null),
        };
        // The cast holds only while the runtime plays through SilentAudioOutput. The count is a
        // running total, so compare readings from before and after an action.
        return ((SilentAudioOutput.SilentSource)source!).PlayCount;
    }

    /// <summary>(升级, 按键, 错误提示) play counts, to check that exactly one cue played.</summary>
    public static (int 升级, int 按键, int 错误提示) Cues(this ShopFixture shop) =>
        (shop.Cue("升级"), shop.Cue("按键"), shop.Cue("错误提示"));
}
