/*
 * Drives the start screen's login check by hand: account requests stay pending until a test
 * completes or fails them, and the kit answers when told to. The flow runs from the stored token
 * to the profile and then to the kit, whose code settles which UI stays. A test must keep to that
 * order, because the profile request does not exist until the token has arrived. Results are read
 * from the visible UI, the kit's counters, the shared call list and the log.
 */
using SnackShop.Game.Login;
using SnackShop.Game.Platform;
using SnackShop.Game.Scenes;

namespace SnackShop.Game.Tests.Login;

/// <summary>The start-up check: set-up order, the stored login, the compliance codes and every failure.</summary>
public sealed class LoginStateTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so every case begins with its own rig, one frame
    /// in and with the stored token still pending.
    /// </summary>
    private readonly LoginRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Creation_sets_up_bootstrap_login_module_and_kit_in_order_with_the_client_id_then_asks_for_the_stored_token()
    {
        // The account service and the kit write to the same list, so this also fixes their order
        // relative to each other.
        Assert.Equal(["bootstrap", "login module", "kit init", "stored token"], rig.Calls);
        Assert.Equal(LoginRig.ClientId, rig.Controller.clientID);
        AccountConfig config = rig.Account.Config!;
        Assert.Equal(LoginRig.ClientId, config.ClientId);
        Assert.Same(LoginRig.Settings.ClientToken, config.ClientToken);
        Assert.Equal(LoginRig.Settings.ServerUrl, config.ServerUrl);
        Assert.Equal("CN", config.Region);
        Assert.Equal(LoginRig.ClientId, rig.Account.LoginModuleClientId);
        Assert.Equal(new ComplianceConfig(LoginRig.ClientId, TimeLimit: true, PaymentLimit: true, SwitchAccountButton: false), rig.Kit.Config);

        // Until the check has an answer, neither UI shows.
        Assert.Equal("none", rig.Ui);
    }

    [Theory]
    [InlineData(ComplianceCodes.LoggedOut)]
    [InlineData(ComplianceCodes.Closed)]
    public void A_stored_token_shows_the_start_UI_before_the_kit_answers_and_a_later_refusal_withdraws_it(int code)
    {
        rig.Complete(rig.Account.StoredToken, new AccessToken("stored-token-0001"));
        Assert.Equal("play", rig.Ui);
        // The kit needs the user id from the profile, so the token alone must not start it.
        Assert.Empty(rig.Kit.StartUps);

        rig.Complete(rig.Account.Profile, LoginRig.Profile());
        Assert.Equal([(true, LoginRig.UnionId)], rig.Kit.StartUps);
        Assert.Equal("play", rig.Ui);

        rig.Kit.Answer(code);

        // The start UI shown early on the strength of the token is taken back, and the kit is
        // never told that the player entered.
        Assert.Equal("login", rig.Ui);
        Assert.Equal(0, rig.Kit.EnterGames);
    }

    [Fact]
    public void Code_500_tells_the_kit_the_player_enters_and_shows_the_start_UI()
    {
        rig.NoStoredLogin();
        Assert.Equal("login", rig.Ui);

        // The kit was not started for a user here, so it is the code alone that moves the screen
        // from login to play.
        rig.Kit.Answer(ComplianceCodes.MayPlay);

        Assert.Equal("play", rig.Ui);
        Assert.Equal(1, rig.Kit.EnterGames);
        Assert.Equal("kit enter", rig.Calls[^1]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(499)]
    [InlineData(501)]
    [InlineData(1001)]
    [InlineData(9001)]
    [InlineData(int.MaxValue)]
    public void Any_other_code_changes_nothing(int code)
    {
        // The code is tried from both UIs, since a handler that simply switched to one of them
        // would pass from that side. 499 and 501 stand next to the accepted 500 and rule out a
        // range check.
        rig.StoredLogin();
        rig.Kit.Answer(code);
        Assert.Equal("play", rig.Ui);

        rig.Kit.Answer(ComplianceCodes.Closed);
        rig.Kit.Answer(code);
        Assert.Equal("login", rig.Ui);
        Assert.Equal(0, rig.Kit.EnterGames);
    }

    /// <summary>
    /// The first value names the request that fails; the second is the error it fails with.
    /// </summary>
    public static TheoryData<string, Exception> Failures => new()
    {
        { "stored token", new AccountException("No stored login.") },
        { "stored token", new HttpRequestException("The server did not answer.") },
        { "profile", new AccountException("The session expired.") },
        { "profile", new TimeoutException("The profile did not come.") },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Any_failed_request_is_logged_in_full_and_shows_the_login_UI(string request, Exception error)
    {
        if (request == "profile")
        {
            // The token must arrive first, because reading Account.Profile throws while no profile
            // request has been made.
            rig.Complete(rig.Account.StoredToken, new AccessToken("stored-token-0001"));
            rig.Fail(rig.Account.Profile, error);
        }
        else
        {
            rig.Fail(rig.Account.StoredToken, error);
        }

        Assert.Equal("login", rig.Ui);
        // The log holds the exception's full text, type and stack included, and nothing else.
        Assert.Equal(error.ToString(), Assert.Single(rig.Log.Lines));
        Assert.Empty(rig.Kit.StartUps);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_stored_login_or_an_unusable_one_is_one_plain_line_and_shows_the_login_UI(bool unusable)
    {
        // The flags make the difference, not the type or the wording: an AccountException without
        // either flag is logged in full, as the failure cases above show.
        var error = unusable
            ? new AccountException("The stored login in /data/account.json is unusable (the file does not hold a whole login); log in again.") { StoredLoginUnusable = true }
            : new AccountException("No stored login: no one has logged in yet.") { NoStoredLogin = true };
        rig.Fail(rig.Account.StoredToken, error);

        Assert.Equal("login", rig.Ui);
        Assert.Equal(error.Message, Assert.Single(rig.Log.Lines));
    }

    /// <summary>
    /// The member name is matched by case, so UnionId does not count, and neither does the name as
    /// an array item. Broken JSON fails in the parser instead, where only the start of the
    /// exception's type name is compared.
    /// </summary>
    [Theory]
    [InlineData("""{"nickname":"小王"}""", "System.Collections.Generic.KeyNotFoundException")]
    [InlineData("""{"UnionId":"u-1"}""", "System.Collections.Generic.KeyNotFoundException")]
    [InlineData("""["unionid"]""", "System.Collections.Generic.KeyNotFoundException")]
    [InlineData("""{"unionid":""", "System.Text.Json.")]
    public void A_profile_without_a_unionid_at_start_up_is_logged_and_shows_the_login_UI(string json, string error)
    {
        rig.Complete(rig.Account.StoredToken, new AccessToken("stored-token-0001"));
        rig.Complete(rig.Account.Profile, new AccountProfile(json));

        Assert.Equal("login", rig.Ui);
        string line = Assert.Single(rig.Log.Lines);
        Assert.StartsWith(error, line, StringComparison.Ordinal);
        Assert.Empty(rig.Kit.StartUps);
    }

    /// <summary>
    /// A number is passed on as its digits, so 12345 becomes the text "12345", and an empty text
    /// still starts the kit.
    /// </summary>
    [Theory]
    [InlineData("""{"unionid":"u-77","nickname":"x"}""", "u-77")]
    [InlineData("""{"unionid":12345}""", "12345")]
    [InlineData("""{"unionid":""}""", "")]
    public void The_kit_starts_for_the_text_of_the_unionid_member(string json, string userId)
    {
        rig.Complete(rig.Account.StoredToken, new AccessToken("stored-token-0001"));
        rig.Complete(rig.Account.Profile, new AccountProfile(json));

        Assert.Equal([(true, userId)], rig.Kit.StartUps);
    }

    [Fact]
    public void A_kit_that_cannot_start_logs_its_line_and_shows_the_login_UI_even_after_a_stored_token()
    {
        rig.StoredLogin();
        Assert.Equal("play", rig.Ui);

        // The failure comes after the start UI is already up, so it has to replace that UI and not
        // merely leave the login UI standing.
        rig.Kit.Fail("kit broke");

        Assert.Equal("login", rig.Ui);
        Assert.Equal(["防沉迷初始化异常"], rig.Log.Lines);
    }

    [Theory]
    [InlineData("none")]
    [InlineData("login")]
    [InlineData("play")]
    public void The_start_button_loads_the_shop_whatever_state_the_screen_is_in(string state)
    {
        // For "none" nothing is completed, which leaves the token request pending and both UIs
        // hidden.
        if (state == "login")
        {
            rig.NoStoredLogin();
        }
        else if (state == "play")
        {
            rig.StoredLogin();
        }

        Assert.Equal(state, rig.Ui);
        // The handler is called directly, because in two of the three states the panel is inactive
        // and a pointer press could not reach it.
        rig.Controller.gameStarGo.Get<开始Panel>().OnClick();
        rig.Frames(1);

        Assert.Equal(ScreenIndex.Game, rig.Runtime.CurrentScreenIndex);
    }

    [Fact]
    public void A_flow_that_ends_after_the_screen_has_gone_does_no_harm()
    {
        // Leaves the profile request pending, so the flow is halfway through when the screen
        // changes.
        rig.Complete(rig.Account.StoredToken, new AccessToken("stored-token-0001"));
        rig.Runtime.LoadScreen(ScreenIndex.Game);

        rig.Fail(rig.Account.Profile, new AccountException("late"));
        rig.Kit.Answer(ComplianceCodes.MayPlay);

        Assert.Equal(ScreenIndex.Game, rig.Runtime.CurrentScreenIndex);
        // The kit's answer is still passed on after the screen has gone, while the shop stays the
        // current screen.
        Assert.Equal(1, rig.Kit.EnterGames);
        Assert.Contains(rig.Log.Lines, static l => l.Contains("late", StringComparison.Ordinal));
    }
}
