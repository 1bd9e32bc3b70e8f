using SnackShop.Engine.Core;
using SnackShop.Engine.Services;
using SnackShop.Game.Login;
using SnackShop.Game.Platform;
using SnackShop.Game.Settings;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Login;

/// <summary>
/// The game's real screens with a scripted account service and compliance kit, on the start
/// screen after its first frame. The data directory is a fresh one, for when the shop loads.
/// </summary>
internal sealed class LoginRig : IDisposable
{
    public const string ClientId = "testgameclientidab";
    public const string UnionId = "u-5f2c9a";

    private readonly TempDirectory dir = new();

    public LoginRig()
    {
        Account = new ScriptedAccountService(Calls);
        Kit = new ScriptedComplianceKit(Calls);
        Runtime = new GameRuntime(SnackShopGame.CreateScreens(), new RuntimeServices
        {
            Storage = new DirectoryAppStorage(dir.Path),
            Log = Log,
            Extra = new GameContext()
                .With(new DeploymentSettings { Login = Settings })
                .With<IAccountService>(Account)
                .With<IComplianceKit>(Kit),
        });
        Runtime.LoadScreen(0);
        Frames(1);
    }

    public static LoginSettings Settings { get; } = new() { ClientId = ClientId };

    public List<string> Calls { get; } = [];

    public MemoryLog Log { get; } = new();

    public ScriptedAccountService Account { get; }

    public ScriptedComplianceKit Kit { get; }

    public GameRuntime Runtime { get; }

    public Node Screen => Runtime.ScreenRoot.Children[^1];

    public LoginController Controller => Screen.Child("LoginController").Get<LoginController>();

    public Button登录 LoginButton => Screen.Child("LoginPanel/Button登录").Get<Button登录>();

    /// <summary>Which of the two UIs shows: "login", "play", "none" or "both".</summary>
    public string Ui => (Controller.loginGo.ActiveSelf, Controller.gameStarGo.ActiveSelf) switch
    {
        (true, false) => "login",
        (false, true) => "play",
        (false, false) => "none",
        _ => "both",
    };

    public static AccountProfile Profile(string unionId = UnionId) => new($$"""{"unionid":"{{unionId}}","nickname":"小王"}""");

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Runtime.Step(1f / 60);
        }
    }

    /// <summary>Completes a request and steps the frame in which the flow resumes.</summary>
    public void Complete<T>(TaskCompletionSource<T> request, T result)
    {
        request.SetResult(result);
        Frames(1);
    }

    public void Fail<T>(TaskCompletionSource<T> request, Exception error)
    {
        request.SetException(error);
        Frames(1);
    }

    /// <summary>A start-up whose stored token and profile both arrived: the kit has been started.</summary>
    public void StoredLogin(string unionId = UnionId)
    {
        Complete(Account.StoredToken, new AccessToken("stored-token-0001"));
        Complete(Account.Profile, Profile(unionId));
    }

    /// <summary>A start-up without a stored login: the login UI shows.</summary>
    public void NoStoredLogin() => Fail(Account.StoredToken, new AccountException("No stored login."));

    public void Dispose()
    {
        Runtime.EndScreen();
        dir.Dispose();
    }
}
