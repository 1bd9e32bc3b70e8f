/*
 * Covers the login a player starts by button: login request, profile request, kit start, with the
 * UI left to the kit's answer. The constructor brings a LoginRig to the login UI by failing the
 * stored-token request. From there a test presses the button or calls its handler, then finishes
 * the requests that the scripted account service has queued. An AccountException is logged and
 * brings the login UI back, while other failures leave both log and UI as they were.
 */
using SnackShop.Engine.Drawing;
using SnackShop.Game.Platform;

namespace SnackShop.Game.Tests.Login;

/// <summary>The login button's interactive login: what it starts, what it shows and which failures it reports.</summary>
public sealed class PlatformLoginTests : IDisposable
{
    private readonly LoginRig rig = new();

    public PlatformLoginTests()
    {
        // The login UI shows, and its button starts (and binds) in the frame after.
        rig.NoStoredLogin();
        rig.Frames(1);
        logBefore = rig.Log.Lines.Count;
    }

    /// <summary>
    /// The failed stored login in the constructor has already written to the log, so tests compare
    /// against this count instead of expecting an empty log.
    /// </summary>
    private readonly int logBefore;

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// A click takes two frames, one with the pointer down and one with it up, so that the input
    /// code sees both changes.
    /// </summary>
    private void Press()
    {
        Rect rect = rig.LoginButton.Node.WorldRect;
        rig.Runtime.Input.Pointer = rect.Center;
        rig.Runtime.Input.PointerDown = true;
        rig.Frames(1);
        rig.Runtime.Input.PointerDown = false;
        rig.Frames(1);
    }

    [Fact]
    public void A_click_logs_in_fetches_the_profile_and_starts_the_kit_without_touching_the_UI()
    {
        Press();
        // The newest call is the login request, so the profile has not been asked for before a
        // token exists.
        Assert.Equal("login", rig.Calls[^1]);

        rig.Complete(rig.Account.Logins.Single(), new AccessToken("fresh-token"));
        Assert.Equal("login", rig.Ui);
        rig.Complete(rig.Account.Profiles.Single(), LoginRig.Profile("u-new"));

        Assert.Equal([(true, "u-new")], rig.Kit.StartUps);
        Assert.Equal("login", rig.Ui);
        Assert.Equal(logBefore, rig.Log.Lines.Count);

        rig.Kit.Answer(ComplianceCodes.MayPlay);
        Assert.Equal("play", rig.Ui);
    }

    [Theory]
    [InlineData("login")]
    [InlineData("profile")]
    public void The_account_services_own_error_is_logged_in_full_and_shows_the_login_UI(string failing)
    {
        // A stale start-game UI from a 500 goes when the next login fails.
        rig.Kit.Answer(ComplianceCodes.MayPlay);
        // Called directly, since the 500 has just hidden the login UI and a pointer press would
        // not reach the button.
        rig.LoginButton.OnButtonLogin();
        var error = new AccountException("The player closed the login window.");
        if (failing == "login")
        {
            rig.Fail(rig.Account.Logins.Single(), error);
        }
        else
        {
            rig.Complete(rig.Account.Logins.Single(), new AccessToken("fresh-token"));
            rig.Fail(rig.Account.Profiles.Single(), error);
        }

        Assert.Equal("login", rig.Ui);
        Assert.Equal(error.ToString(), rig.Log.Lines[^1]);
        Assert.Empty(rig.Kit.StartUps);
    }

    /// <summary>
    /// Each row fills either the exception or the profile text and leaves the other null. The first
    /// two fail a request; the "json" rows let both requests succeed and fail while the unionid is
    /// read.
    /// </summary>
    public static TheoryData<string, Exception?, string?> Dropped => new()
    {
        { "login", new InvalidOperationException("not an account error"), null },
        { "profile", new TimeoutException("not an account error"), null },
        { "json", null, """{"nickname":"小王"}""" },
        { "json", null, "not json" },
    };

    /// <summary>
    /// Starts from the start UI, so an unwanted switch to the login UI would show.
    /// </summary>
    [Theory]
    [MemberData(nameof(Dropped))]
    public void Any_other_failure_is_dropped_without_a_line_or_a_change(string failing, Exception? error, string? json)
    {
        rig.Kit.Answer(ComplianceCodes.MayPlay);
        rig.LoginButton.OnButtonLogin();
        if (failing == "login")
        {
            rig.Fail(rig.Account.Logins.Single(), error!);
        }
        else
        {
            rig.Complete(rig.Account.Logins.Single(), new AccessToken("fresh-token"));
            if (failing == "profile")
            {
                rig.Fail(rig.Account.Profiles.Single(), error!);
            }
            else
            {
                rig.Complete(rig.Account.Profiles.Single(), new AccountProfile(json!));
            }
        }

        Assert.Equal("play", rig.Ui);
        Assert.Equal(logBefore, rig.Log.Lines.Count);
        Assert.Empty(rig.Kit.StartUps);

        // The button still works.
        rig.LoginButton.OnButtonLogin();
        Assert.Equal(2, rig.Account.Logins.Count);
    }

    [Fact]
    public void Two_presses_run_two_independent_logins_each_of_which_starts_the_kit()
    {
        Press();
        Press();
        Assert.Equal(2, rig.Account.Logins.Count);

        // They may finish in any order; each goes on by itself.
        rig.Complete(rig.Account.Logins[1], new AccessToken("second"));
        rig.Complete(rig.Account.Logins[0], new AccessToken("first"));
        // Profiles are listed in the order they were requested. The second press got its token
        // first, so Profiles[0] belongs to it and Profiles[1] to the first press.
        rig.Complete(rig.Account.Profiles[1], LoginRig.Profile("u-first"));
        rig.Complete(rig.Account.Profiles[0], LoginRig.Profile("u-second"));

        Assert.Equal([(true, "u-first"), (true, "u-second")], rig.Kit.StartUps);
    }

    [Fact]
    public void A_login_may_run_while_the_start_up_check_still_waits()
    {
        using var slow = new LoginRig();
        Assert.Equal("none", slow.Ui);
        // With the start-up check unanswered neither UI shows, so the test turns the login UI on
        // itself and steps a frame for the button to start.
        slow.Controller.loginGo.SetActive(true);
        slow.Frames(1);

        slow.LoginButton.OnButtonLogin();
        slow.Complete(slow.Account.Logins.Single(), new AccessToken("fresh"));
        slow.Complete(slow.Account.Profiles.Single(), LoginRig.Profile("u-login"));
        // The start-up check fails only now; it must neither start the kit again nor keep the
        // later 500 from showing the start UI.
        slow.Fail(slow.Account.StoredToken, new AccountException("No stored login."));
        Assert.Equal("login", slow.Ui);

        slow.Kit.Answer(ComplianceCodes.MayPlay);
        Assert.Equal("play", slow.Ui);
        Assert.Equal([(true, "u-login")], slow.Kit.StartUps);
    }
}
