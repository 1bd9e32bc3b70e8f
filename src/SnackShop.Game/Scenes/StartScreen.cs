using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;
using SnackShop.Game.UI;

namespace SnackShop.Game.Scenes;

/// <summary>Screen 0: the title art, the game's name and the button that opens the shop.</summary>
public sealed class StartScreen : IScreen
{
    public string Name => "StartScreen";

    public void Build(GameRuntime runtime, Node root)
    {
        root.AddComponent(new Image { Color = Theme.Background });
        Ui.Panel(root, "Glow", LayoutRect.Fill(0, 630, 0, 0), Theme.BackgroundDeep, 0);

        Node art = root.Add("TitleArt", LayoutRect.Centered(440, 380, 0.5f, 0, 0, 250));
        art.AddComponent(new ShopFrontArt());
        Label sign = Ui.Text(art, "SignText", new LayoutRect
        {
            AnchorMin = new(0.2f, 0),
            AnchorMax = new(0.8f, 0.13f),
            Pivot = new(0.5f, 0.5f),
            Size = new(0, 0),
        }, "小吃店", 34, Theme.Gold);
        sign.Shadow = Theme.WoodDark;

        Label title = Ui.Text(root, "Title", LayoutRect.Centered(500, 100, 0.5f, 0, 0, 520), "小吃店", Theme.TitleSize, Theme.RedDark);
        title.Shadow = Theme.Gold;
        Ui.Text(root, "Subtitle", LayoutRect.Centered(500, 40, 0.5f, 0, 0, 590), "炒饭 · 盖浇 · 卤味 · 汤类，开一家热气腾腾的小店", Theme.BodySize, Theme.InkSoft);

        Node panel = Ui.Panel(root, "开始Panel", LayoutRect.Centered(400, 170, 0.5f, 0, 0, 740), Theme.Paper, 28, Theme.PaperEdge);
        Button start = Ui.Button(panel, "Button开始", LayoutRect.Centered(300, 92), "开始游戏", Theme.Red, 34);
        start.Node.AddComponent(new LoadScreenButton(ScreenIndex.Game));

        Ui.Text(root, "Footer", LayoutRect.Centered(500, 30, 0.5f, 1, 0, -30), "点击开始，经营你的小吃店", Theme.SmallSize, Theme.InkSoft);
    }
}
