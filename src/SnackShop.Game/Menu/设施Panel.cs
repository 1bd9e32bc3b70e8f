using SnackShop.Engine.Core;
using SnackShop.Engine.UI;
using SnackShop.Game.Advice;
using SnackShop.Game.Audio;
using SnackShop.Game.Data;
using SnackShop.Game.Players;
using SnackShop.Game.Shop;
using SnackShop.Game.UI;

namespace SnackShop.Game.Menu;

/// <summary>
/// The facility panel: one entry per facility with its description, level and the next level's
/// cost (level × 100 coins); an upgrade refreshes the home-screen summary.
/// </summary>
public sealed class 设施Panel : Component
{
    public 主页设施 主页设施 = null!;
    public Template 设施Item = null!;
    public Node 设施Tf = null!;
    private readonly List<Node> list = [];

    /// <summary>Refused upgrades shake and flash; optional.</summary>
    public RefusalFeedback? refusalFeedback;

    /// <summary>Explains each upgrade button on hover; optional.</summary>
    public Tooltip? tooltip;

    /// <summary>Dims what the purse cannot pay for and badges the menu button; optional.</summary>
    public Affordability? affordability;

    /// <summary>This panel's menu number in <see cref="affordability"/>.</summary>
    public int menuIndex;

    /// <summary>The entries; entry i shows facility row i.</summary>
    public IReadOnlyList<Node> Entries => list;

    private DataManager? tables;
    private GameManager? game;

    // Found once, on first use: the managers live as long as the shop screen, as this panel does.
    private DataManager Tables => tables ??= DataManager.Instance!;

    private GameManager Game => game ??= GameManager.Instance!;

    protected override void Start()
    {
        List<Data设施> rows = Tables.list设施;
        for (int i = 0; i < rows.Count; i++)
        {
            Data设施 row = rows[i];
            Node entry = 设施Item.Instantiate(设施Tf);
            entry.Name = row.Name ?? "";
            entry.Child("Name").Get<Label>().Text = row.Name ?? "";
            entry.Child("Explain").Get<Label>().Text = row.Explain ?? "";
            entry.Child("Level/Text").Get<Label>().Text = LevelText(row.Level);
            entry.Child("Money").Get<Label>().Text = CostText(row.Level);
            if (entry.FindPath("Emblem/Text")?.GetComponent<Label>() is { } emblem)
            {
                emblem.Text = string.IsNullOrEmpty(row.Name) ? "" : row.Name[..1];
            }

            int index = i;
            Button upgrade = entry.Child("升级Button").Get<Button>();
            upgrade.AddListener(() => UpgradeRepeat.Run(Runtime, () => OnClick(index), () => CanRepeat(index)));
            tooltip?.Register(upgrade, () => AdviceText.WithPayback(UpgradePreview.Facility(index, Tables.list设施[index].Level, Tables.list基础信息[0].Money, UpgradeRepeat.ModeOf(Runtime.Input)), PurchaseKind.Facility, -1, index));
            affordability?.Track(menuIndex, entry, upgrade, entry.Child("Money").Get<Label>(), Affordability.Price.Facility, badges: true, facility: row);
            list.Add(entry);
            if (row.Level >= GameManager.MaxLevel)
            {
                HideUpgrade(entry);
            }
        }
    }

    /// <summary>Raises facility <paramref name="index"/> by one level for level × 100 coins.</summary>
    public void OnClick(int index)
    {
        Outcome outcome = Game.Model.RaiseFacility(index);
        if (outcome.Refusal == Refusal.OutOfRange || (uint)index >= (uint)list.Count)
        {
            Runtime.Log.Info($"Facility {index}: {outcome.Describe()}.");
            return;
        }

        Data设施 row = Tables.list设施[index];
        Node entry = list[index];
        if (outcome.Refusal == Refusal.CoinsShort)
        {
            AudioManager.Instance?.错误提示();
            refusalFeedback?.Refuse(entry.Child("升级Button"), entry.Child("Money").Get<Label>(), Shortage.Coins);
        }
        else if (outcome.Done)
        {
            Game.moneyText.Text = NumberText.Of(Tables.list基础信息[0].Money);
            entry.Child("Money").Get<Label>().Text = CostText(row.Level);
            entry.Child("Level/Text").Get<Label>().Text = LevelText(row.Level);
            主页设施.InitUI();
            AudioManager.Instance?.升级();
        }

        if (row.Level >= GameManager.MaxLevel)
        {
            HideUpgrade(entry);
        }
    }

    public static string LevelText(int level) => "LV:" + NumberText.Of(level);

    public static string CostText(int level) => "需铜元:" + NumberText.Of(UpgradePrices.Facility(level));

    /// <summary>Hides the upgrade button for good and shows the "已满级" mark in its place, with no cost beside it.</summary>
    private static void HideUpgrade(Node entry)
    {
        entry.Child("升级Button").SetActive(false);
        entry.Child("Money").SetActive(false);
        entry.FindPath("满级")?.SetActive(true);
    }

    private bool CanRepeat(int index)
    {
        Data设施 row = Tables.list设施[index];
        return list[index].Child("升级Button").ActiveSelf &&
            Tables.list基础信息[0].Money >= UpgradePrices.Facility(row.Level);
    }
}
