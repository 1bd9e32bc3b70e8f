using SnackShop.Engine.Core;
using SnackShop.Engine.UI;
using SnackShop.Game.Scenes;

namespace SnackShop.Game.Login;

/// <summary>The start panel: its button opens the shop. It looks at nothing else; showing the panel is the gate.</summary>
public sealed class 开始Panel : Component
{
    public Button button开始游戏 = null!;

    /// <summary>Greets the player by the nickname typed at login; optional.</summary>
    public Label? greeting;

    /// <summary>The screen's gate: a player it has just asked to log in is welcomed, not welcomed back; optional.</summary>
    public LoginController? login;

    protected override void Start()
    {
        button开始游戏.AddListener(OnClick);
        if (greeting != null)
        {
            string? name = PlayerName.Of(Runtime);
            string welcome = login is { AskedToLogIn: true } ? "欢迎，" : "欢迎回来，";
            greeting.Text = name != null ? welcome + name : "";
        }
    }

    public void OnClick() => Runtime.LoadScreen(ScreenIndex.Game);
}
