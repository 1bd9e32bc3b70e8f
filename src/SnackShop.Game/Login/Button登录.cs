using SnackShop.Engine.Core;
using SnackShop.Engine.Services;
using SnackShop.Engine.UI;
using SnackShop.Game.Platform;

namespace SnackShop.Game.Login;

/// <summary>
/// The login button: each click runs one interactive login, which ends by starting the compliance
/// kit for the player. A success changes no UI here; the kit's 500 shows the start-game UI.
/// </summary>
public sealed class Button登录 : Component
{
    public LoginController loginController = null!;
    private Button btLogin = null!;
    private IAccountService account = null!;
    private IComplianceKit kit = null!;
    private ILog log = null!;

    protected override void Start()
    {
        account = loginController.Account;
        kit = loginController.Kit;
        log = Runtime.Log;
        btLogin = Node.Get<Button>();
        btLogin.AddListener(OnButtonLogin);
    }

    public void OnButtonLogin() => _ = PlatformLogin();

    /// <summary>The interactive login. It ends normally whatever happens.</summary>
    public async Task PlatformLogin()
    {
        try
        {
            await account.LoginAsync();
            AccountProfile profile = await account.GetProfileAsync();
            string unionId = ProfileJson.UnionId(profile.Json);
            kit.StartUp(usePlatformLogin: true, unionId);
        }
        catch (AccountException e)
        {
            log.Info(e.ToString());
            loginController.RefreshUI(true, false);
        }
        catch (Exception)
        {
            // Not the account service's own failure: the login UI stays, so the player can press again.
        }
    }
}
