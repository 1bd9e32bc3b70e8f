using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;
using SnackShop.Game.Data;
using SnackShop.Game.Shop;
using SnackShop.Game.UI;

namespace SnackShop.Game.Scenes;

/// <summary>
/// The wide layout's right column while no sheet is open: the purse (each frame, as the top bar),
/// the customers a second and the dishes open (twice a second), and how to open a menu into this column.
/// </summary>
public sealed class SideSummary : Component
{
    public const string Title = "店铺概况";
    public const string HintText = "按1-5、F、S、G或点下方菜单，菜单就在这里打开";
    private const float Refresh = 0.5f;
    private static readonly string[] LineNames = ["铜币", "星星", "客流量", "已开张小吃"];

    private readonly Label[] lines = new Label[LineNames.Length];

    /// <summary>How the purse shows large numbers, as in the top bar; as written when null.</summary>
    public ITextFormat? numbers;
    private float sinceRefresh = Refresh;

    /// <summary>The four values: coins, stars, customers a second, dishes open of all.</summary>
    public IReadOnlyList<Label> Lines => lines;

    protected override void Awake()
    {
        Node panel = Ui.Panel(Node, "Summary", LayoutRect.Centered(500, 560), Theme.Paper, 28, Theme.PaperEdge);
        Node header = Ui.Panel(panel, "Header", LayoutRect.At(16, 16, 468, 64), Theme.Red, 16);
        Ui.Text(header, "Title", LayoutRect.Fill(96, 0, 96, 0), Title, Theme.HeadingSize, Theme.Gold).Shadow = Theme.RedDark;
        for (int i = 0; i < lines.Length; i++)
        {
            Node row = Ui.Panel(panel, LineNames[i], LayoutRect.At(24, 100 + (i * 84), 452, 70), Sheet.RowColor, 14);
            Ui.Text(row, "Name", LayoutRect.Fill(20, 0, 240, 0), LineNames[i], Theme.BodySize + 2, Theme.Ink, HorizontalAlign.Left);
            lines[i] = Ui.Text(row, "Value", LayoutRect.Fill(200, 0, 20, 0), "", Theme.BodySize + 2, Theme.RedDark, HorizontalAlign.Right);
            lines[i].Format = i < 2 ? numbers : null;
        }

        Ui.Text(panel, "Hint", LayoutRect.At(24, 452, 452, 60), HintText, Theme.SmallSize, Theme.InkSoft);
    }

    protected override void Update()
    {
        if (DataManager.Instance is DataManager dm && dm.list基础信息.Count > 0)
        {
            lines[0].SetNumber(dm.list基础信息[0].Money);
            lines[1].SetNumber(dm.list基础信息[0].Star);
        }

        sinceRefresh += DeltaTime;
        if (sinceRefresh >= Refresh)
        {
            sinceRefresh = 0;
            Show();
        }
    }

    /// <summary>Writes the lines from the tables now.</summary>
    public void Show()
    {
        if (DataManager.Instance is not DataManager dm || dm.list基础信息.Count == 0)
        {
            return;
        }

        int open = 0, all = 0;
        foreach (List<Data小吃> category in dm.Categories)
        {
            foreach (Data小吃 dish in category)
            {
                all++;
                open += dish.是否解锁 ? 1 : 0;
            }
        }

        int level = dm.list设施.Count > 0 ? dm.list设施[0].Level : 0;
        lines[2].Text = NumberText.Of(level / 5) + "/秒";
        lines[3].Text = NumberText.Of(open) + "/" + NumberText.Of(all);
    }
}
