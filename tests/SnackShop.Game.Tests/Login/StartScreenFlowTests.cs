/*
 * Plays the start screen from end to end with the local account service and compliance kit, using
 * pointer and keyboard input as a player would. Start builds one launch on the test's directory
 * and log, and FirstLogin adds a completed login, so a later Start in the same test finds a stored
 * account. Launch wraps the runtime with the input steps and the questions about what is visible.
 * Time passes only through Frames, at 60 to the second, and the kit's answer needs some of them to
 * arrive.
 */
using System.Text;
using SnackShop.Engine.Core;
using SnackShop.Engine.Input;
using SnackShop.Engine.Services;
using SnackShop.Engine.UI;
using SnackShop.Game.Platform;
using SnackShop.Game.Platform.LocalLogin;
using SnackShop.Game.Scenes;
using SnackShop.Game.Settings;
using SnackShop.Game.Shop;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Login;

/// <summary>
/// The whole start screen with the local account service and compliance kit, as the launcher
/// wires them: a first launch logs in by the dialog and opens the shop; the next one skips the login.
/// </summary>
public sealed class StartScreenFlowTests : IDisposable
{
    /// <summary>
    /// Must parse as a client token, which Start asserts. The first test later searches the log and
    /// the login file for this exact text.
    /// </summary>
    private const string ClientTokenText = "Sec0ndClientTokenForTestsOnly00000000042";
    /// <summary>
    /// Shared by the launches of one test, which is how a second launch finds the first one's
    /// login. The log is shared too, so its lines add up across launches.
    /// </summary>
    private readonly TempDirectory dir = new();
    private readonly MemoryLog log = new();

    public void Dispose() => dir.Dispose();

    private sealed record Launch(GameRuntime Runtime, LocalAccountService Account, LocalComplianceKit Kit)
    {
        /// <summary>
        /// Looked up anew at each use, so it follows the runtime when another screen is loaded.
        /// </summary>
        public Node Screen => Runtime.ScreenRoot.Children[^1];

        public bool LoginShows => Screen.Child("LoginPanel").ActiveSelf;

        public bool StartShows => Screen.Child("开始Panel").ActiveSelf;

        public string Greeting => Screen.Child("开始Panel/Greeting").Get<Label>().Text;

        public void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                Runtime.Step(1f / 60);
            }
        }

        /// <summary>
        /// Press and release fall in separate frames so that the engine sees both. The position
        /// comes from the node's layout, so the target must have been laid out by an earlier frame.
        /// </summary>
        public void Click(string path)
        {
            Runtime.Input.Pointer = Screen.Child(path).WorldRect.Center;
            Runtime.Input.PointerDown = true;
            Frames(1);
            Runtime.Input.PointerDown = false;
            Frames(1);
        }

        /// <summary>
        /// Goes by rune, so a character outside the basic plane is sent as one code point and not
        /// as two surrogates. An empty text sends the key alone.
        /// </summary>
        public void Type(string text, Key key)
        {
            foreach (Rune rune in text.EnumerateRunes())
            {
                Runtime.Input.Type(rune.Value);
            }

            Runtime.Input.Press(key);
            Frames(1);
        }
    }

    private Launch Start(LoginSettings? settings = null)
    {
        Assert.True(ClientToken.TryParse(ClientTokenText, out ClientToken? token, out _));
        settings ??= new LoginSettings { ClientToken = token };
        var context = new GameContext().With(new DeploymentSettings { Login = settings });
        var runtime = new GameRuntime(SnackShopGame.CreateScreens(), new RuntimeServices
        {
            Storage = new DirectoryAppStorage(dir.Path),
            Log = log,
            Extra = context,
        });
        var account = new LocalAccountService(dir.Path, new LoginDialog(runtime));
        var kit = new LocalComplianceKit(runtime, settings, log);
        // The dialog and the kit need the runtime, and the runtime needs the context, so the
        // services join the context afterwards. This must come before LoadScreen, since the start
        // screen looks for them.
        context.With<IAccountService>(account).With<IComplianceKit>(kit);
        runtime.LoadScreen(ScreenIndex.Start);
        var launch = new Launch(runtime, account, kit);
        launch.Frames(1);
        return launch;
    }

    /// <summary>
    /// Ends with the login stored and, after a further second of frames, the kit's answer received.
    /// </summary>
    private Launch FirstLogin(LoginSettings? settings = null)
    {
        Launch first = Start(settings);
        first.Frames(1);
        first.Click("LoginPanel/Button登录");
        first.Frames(1);
        first.Type("小吃王", Key.Enter);
        first.Frames(60);
        return first;
    }

    [Fact]
    public void A_new_player_logs_in_by_the_dialog_starts_and_plays_and_the_next_launch_goes_straight_to_the_start_button()
    {
        Launch first = Start();
        Assert.True(first.LoginShows);
        Assert.False(first.StartShows);

        first.Frames(1);
        first.Click("LoginPanel/Button登录");
        first.Frames(1);
        Assert.NotNull(first.Screen.Find("LoginDialog"));
        first.Type("小吃王", Key.Enter);
        // Finishing the dialog does not switch the UI by itself; that waits for the kit.
        Assert.True(first.LoginShows);

        // The kit answers 500 a moment later.
        first.Frames(40);
        Assert.False(first.LoginShows);
        Assert.True(first.StartShows);
        Assert.Equal(1, first.Kit.EnteredGame);
        Assert.Equal("欢迎，小吃王", first.Greeting);

        first.Frames(1);
        first.Click("开始Panel/Button开始游戏");
        Assert.Equal(ScreenIndex.Game, first.Runtime.CurrentScreenIndex);
        first.Frames(1);
        GameManager shop = first.Runtime.Singletons.Get<GameManager>()!;
        Assert.Equal(("1000", "30"), (shop.moneyText.Text, shop.starText.Text));
        first.Frames(60);
        first.Runtime.EndScreen();

        Launch second = Start();
        // The stored login brings up the start button within the launch's first frame, before the
        // kit has answered.
        Assert.False(second.LoginShows);
        Assert.True(second.StartShows);
        second.Frames(40);
        Assert.True(second.StartShows);
        // This launch has its own kit, so the count is 1 again and not 2.
        Assert.Equal(1, second.Kit.EnteredGame);
        Assert.Equal("欢迎回来，小吃王", second.Greeting);
        Assert.Equal(first.Account.Current!.UnionId, second.Account.Current!.UnionId);
        second.Runtime.EndScreen();

        // Neither secret reaches the log; the client token is not stored with the login either.
        string lines = string.Join('\n', log.Lines);
        Assert.DoesNotContain(first.Account.Current.Token.Value, lines, StringComparison.Ordinal);
        Assert.DoesNotContain(ClientTokenText, lines, StringComparison.Ordinal);
        Assert.DoesNotContain(ClientTokenText, File.ReadAllText(first.Account.FilePath), StringComparison.Ordinal);
    }

    /// <summary>
    /// 42 is a code the screen ignores, so the start UI raised by the stored login stays, yet the
    /// kit is not told of an entry. The refusals and the failed start put the login UI back.
    /// </summary>
    [Theory]
    [InlineData("500", true)]
    [InlineData("42", true)]
    [InlineData("1000", false)]
    [InlineData("9002", false)]
    [InlineData("fail-init", false)]
    public void The_kits_answer_from_the_settings_decides_what_a_returning_player_ends_up_seeing(string answer, bool mayPlay)
    {
        // The first login runs with the default settings, so the scripted answer affects the
        // second launch alone.
        FirstLogin().Runtime.EndScreen();
        // The lookup stands in for the environment: one variable has a value and the others read
        // as unset.
        Assert.True(LoginSettings.TryLoad(name => name == LoginSettings.ComplianceAnswerVariable ? answer : null, out LoginSettings? settings, out _));

        Launch next = Start(settings);
        next.Frames(60);

        Assert.Equal((!mayPlay, mayPlay), (next.LoginShows, next.StartShows));
        Assert.Equal(answer == "500" ? 1 : 0, next.Kit.EnteredGame);
        // The log also covers the first login, but the other cases count zero, so both lines come
        // from the launch whose kit fails to start.
        Assert.Equal(answer == "fail-init" ? 2 : 0, log.Lines.Count(static l => l == "防沉迷初始化异常"));
    }

    [Fact]
    public void Closing_the_dialog_leaves_the_login_button_and_logs_why()
    {
        Launch first = Start();
        first.Frames(1);
        first.Click("LoginPanel/Button登录");
        first.Frames(1);
        // No text is typed, so Escape is the dialog's only input.
        first.Type("", Key.Escape);
        first.Frames(2);

        Assert.True(first.LoginShows);
        Assert.Null(first.Screen.Find("LoginDialog"));
        Assert.Contains(log.Lines, static l => l.Contains("Login cancelled", StringComparison.Ordinal));
        // A cancelled login must leave no account file, or the next launch would take it for a
        // stored login.
        Assert.False(File.Exists(Path.Combine(dir.Path, LocalAccountFile.FileName)));
    }
}
