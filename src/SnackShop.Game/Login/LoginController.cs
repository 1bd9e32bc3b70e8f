using SnackShop.Engine.Core;
using SnackShop.Engine.Services;
using SnackShop.Game.Platform;
using SnackShop.Game.Platform.LocalLogin;
using SnackShop.Game.Settings;

namespace SnackShop.Game.Login;

/// <summary>
/// The start screen's gate: sets up the account service and the compliance kit, checks for a
/// stored login when the screen starts, and switches between the login UI and the start-game UI.
/// The start-game UI shows as soon as a stored token arrives, and whenever the compliance kit
/// answers 500; it gives way to the login UI on any failure and on the kit's 1000 or 9002.
/// </summary>
public sealed class LoginController : Component
{
    public Node loginGo = null!;
    public Node gameStarGo = null!;
    public string clientID = "";

    private LoginSettings settings = LoginSettings.Defaults;
    private IAccountService account = null!;
    private IComplianceKit kit = null!;

    // Kept from Awake: a flow may finish after the screen has ended, when Runtime is gone.
    private ILog log = null!;

    protected override void Awake()
    {
        GameContext context = GameContext.Of(Runtime);
        settings = context.Find<DeploymentSettings>()?.Login ?? LoginSettings.Defaults;
        log = Runtime.Log;

        // A game built without these services (a test of another screen) gets the local ones.
        account = context.Find<IAccountService>() ?? new LocalAccountService(DataDirectory(), new LoginDialog(Runtime));
        kit = context.Find<IComplianceKit>() ?? new LocalComplianceKit(Runtime, settings, log);

        clientID = settings.ClientId;
        InitAccountSdk();
        account.InitLoginModule(clientID);
        Init防沉迷();
    }

    protected override void Start() => _ = LoginState();

    /// <summary>The account service the login button logs in with.</summary>
    internal IAccountService Account => account;

    /// <summary>The compliance kit both login flows start.</summary>
    internal IComplianceKit Kit => kit;

    public void InitAccountSdk() =>
        account.InitBootstrap(new AccountConfig(clientID, settings.ClientToken, settings.ServerUrl, LoginSettings.Region));

    public void Init防沉迷() =>
        kit.Init(new ComplianceConfig(clientID, TimeLimit: true, PaymentLimit: true, SwitchAccountButton: false), OnAntiAddictionResult, OnAntiAddictionError);

    /// <summary>The silent check of a stored login at start-up. It ends normally whatever happens.</summary>
    public async Task LoginState()
    {
        try
        {
            await account.GetStoredAccessTokenAsync();
            RefreshUI(false, true);
            AccountProfile profile = await account.GetProfileAsync();
            string unionId = ProfileJson.UnionId(profile.Json);
            kit.StartUp(usePlatformLogin: true, unionId);
        }
        catch (AccountException e) when (e.NoStoredLogin || e.StoredLoginUnusable)
        {
            // The first run of every player, or a stored login that cannot be used: a plain line
            // that says what to do, so that it does not read as a crash.
            log.Info(e.Message);
            RefreshUI(true, false);
        }
        catch (Exception e)
        {
            // Whatever failed (no stored login, the network, the profile), the player has to log in.
            log.Info(e.ToString());
            RefreshUI(true, false);
        }
    }

    /// <summary>Whether the login UI has shown on this screen: the player had to log in, rather than being remembered.</summary>
    public bool AskedToLogIn { get; private set; }

    public void RefreshUI(bool login, bool gameStar)
    {
        AskedToLogIn |= login;
        loginGo.SetActive(login);
        gameStarGo.SetActive(gameStar);
    }

    private string DataDirectory() =>
        Runtime.Services.Storage?.PersistentDataPath
        ?? throw new InvalidOperationException("The start screen needs app storage for the local account service, or an account service in the game context.");

    private void OnAntiAddictionResult(ComplianceResult result)
    {
        switch (result.Code)
        {
            case ComplianceCodes.MayPlay:
                kit.EnterGame();
                RefreshUI(false, true);
                break;
            case ComplianceCodes.LoggedOut:
            case ComplianceCodes.Closed:
                RefreshUI(true, false);
                break;
        }
    }

    private void OnAntiAddictionError(string message)
    {
        log.Info("防沉迷初始化异常");
        RefreshUI(true, false);
    }
}
