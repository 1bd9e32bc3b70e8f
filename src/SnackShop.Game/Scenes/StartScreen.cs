/*
 * Assembles the start screen's node tree in one pass of Build: background and title art, then the
 * two panels, then the controller that receives them. The panel helpers return root nodes that
 * Build hides and passes to LoginController, whose instance is then handed back to the login
 * button and the start panel. Choosing a panel and reacting to clicks is left to the attached
 * components.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;
using SnackShop.Game.Login;
using SnackShop.Game.UI;

namespace SnackShop.Game.Scenes;

/// <summary>
/// Screen 0: the title art and the game's name above either the login panel or the start panel,
/// as <see cref="LoginController"/> decides; the start panel's button opens the shop.
/// </summary>
public sealed class StartScreen : IScreen
{
    public string Name => "StartScreen";

    public void Build(GameRuntime runtime, Node root)
    {
        root.AddComponent(new Image { Color = Theme.Background });
        root.AddComponent(new TextSizeSetting(null));
        Ui.Panel(root, "Glow", LayoutRect.Fill(0, 630, 0, 0), Theme.BackgroundDeep, 0);

        Node art = root.Add("TitleArt", LayoutRect.Centered(440, 380, 0.5f, 0, 0, 250));
        art.AddComponent(new ShopFrontArt());
        // The anchors repeat the fractions of the sign board that ShopFrontArt paints: 0.2 to 0.8
        // of the width and the top 0.13 of the height. On the 440 by 380 art that is x 88 to 352,
        // so change both together or the text leaves its board.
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
        Ui.Text(root, "Subtitle", LayoutRect.Centered(500, 40, 0.5f, 0, 0, 590), "炒饭 · 套餐 · 盖浇 · 卤味 · 汤类，开一家热气腾腾的小店", Theme.BodySize, Theme.InkSoft);

        Node loginGo = BuildLoginPanel(root, out Button loginButton);
        Node startGo = BuildStartPanel(root);

        // Neither shows until the controller has checked for a stored login, so a returning player
        // never sees the login button flash; with a local account service that check ends in frame 1.
        loginGo.SetActive(false);
        startGo.SetActive(false);
        LoginController controller = root.Add("LoginController", LayoutRect.Fill()).AddComponent(new LoginController
        {
            loginGo = loginGo,
            gameStarGo = startGo,
        });
        loginButton.Node.AddComponent(new Button登录 { loginController = controller });
        // Set only now because the controller needed startGo first. The lookup relies on
        // BuildStartPanel having attached the component to the panel's root node.
        startGo.Get<开始Panel>().login = controller;

        Ui.Text(root, "Footer", LayoutRect.Centered(500, 30, 0.5f, 1, 0, -30), "经营你的小吃店，做出一条街的好味道", Theme.SmallSize, Theme.InkSoft);
    }

    private static Node BuildLoginPanel(Node root, out Button login)
    {
        Node panel = Ui.Panel(root, "LoginPanel", LayoutRect.Centered(400, 200, 0.5f, 0, 0, 755), Theme.Paper, 28, Theme.PaperEdge);
        login = Ui.Button(panel, "Button登录", LayoutRect.Centered(300, 92, 0.5f, 0, 0, 70), "登录", Theme.Orange, 34);
        Ui.Text(panel, "Hint", LayoutRect.Centered(360, 30, 0.5f, 0, 0, 150), "首次进入，请先登录账号", Theme.SmallSize, Theme.InkSoft);
        return panel;
    }

    private static Node BuildStartPanel(Node root)
    {
        // Centred at 740 and 170 high, its top edge is at 655, the same as the login panel's (755
        // less 100), so either one starts at the same height.
        Node panel = Ui.Panel(root, "开始Panel", LayoutRect.Centered(400, 170, 0.5f, 0, 0, 740), Theme.Paper, 28, Theme.PaperEdge);
        // The 12 units below centre put the button's top at 51, clear of the greeting, which ends
        // at 42.
        Button start = Ui.Button(panel, "Button开始游戏", LayoutRect.Centered(300, 92, 0.5f, 0.5f, 0, 12), "开始游戏", Theme.Red, 34);
        Label greeting = Ui.Text(panel, "Greeting", LayoutRect.At(20, 12, 360, 30), "", Theme.SmallSize, Theme.InkSoft);
        panel.AddComponent(new 开始Panel { button开始游戏 = start, greeting = greeting });
        return panel;
    }
}
