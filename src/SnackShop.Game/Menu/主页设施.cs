using SnackShop.Engine.Core;
using SnackShop.Engine.UI;
using SnackShop.Game.Data;
using SnackShop.Game.Shop;

namespace SnackShop.Game.Menu;

/// <summary>
/// The facility summary on the home screen: customers per second, the double-portion chance and
/// the soup and braised-snack chances that the four facility levels give.
/// </summary>
public sealed class 主页设施 : Component
{
    public Label text店等级 = null!;
    public Label text休息室 = null!;
    public Label text卫生间 = null!;
    public Label text快递柜 = null!;

    private DataManager? tables;

    protected override void Start() => InitUI();

    // Found once, on first use: the data manager outlives the shop screen.
    private DataManager Tables => tables ??= DataManager.Instance!;

    /// <summary>Rewrites the four labels from the current levels (integer division, as the customer loop uses them).</summary>
    public void InitUI()
    {
        List<Data设施> rows = Tables.list设施;
        text店等级.Text = EffectText(0, rows[0].Level);
        text休息室.Text = EffectText(1, rows[1].Level);
        text卫生间.Text = EffectText(2, rows[2].Level);
        text快递柜.Text = EffectText(3, rows[3].Level);
    }

    /// <summary>What facility row <paramref name="row"/> gives at <paramref name="level"/>, as the summary shows it.</summary>
    public static string EffectText(int row, int level) => row switch
    {
        0 => "客流量:" + NumberText.Of(level / 5) + "/秒",
        1 => "双份几率:" + NumberText.Of(level / 2) + "%",
        2 => "汤类几率:" + NumberText.Of((level / 2) + 20) + "%",
        3 => "卤味几率:" + NumberText.Of((level / 2) + 20) + "%",
        _ => "LV:" + NumberText.Of(level),
    };
}
