/*
 * Exercises the local login service against a real temporary directory: logging in through a
 * scripted prompt, storing the login in a file, and reading it back. The service must be set up in
 * order, first the bootstrap and then the login module, before it accepts requests. A second
 * service on the same directory plays the part of the next run, since the file is what the two
 * have in common. Failures are expected as AccountException, and the tests also check that their
 * messages do not give away stored content.
 */
using System.Runtime.Versioning;
using System.Text.Json;
using SnackShop.Game.Platform;
using SnackShop.Game.Platform.LocalLogin;
using SnackShop.Game.Settings;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Platform;

// The stored login's file mode is a Unix matter; on Windows the profile folder's own rights apply.
[UnsupportedOSPlatform("windows")]
public sealed class LocalAccountServiceTests : IDisposable
{
    private const string ClientId = "snackshopdesktopcn";
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees a login stored by
    /// another; Dispose then releases the directory.
    /// </summary>
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    private string FilePath => Path.Combine(dir.Path, LocalAccountFile.FileName);

    /// <summary>
    /// Builds a service on the shared directory and takes it through both set-up steps. Calling it
    /// twice in a test gives two services that know of each other's login just through the file;
    /// clientId is varied to act as a different game.
    /// </summary>
    private LocalAccountService Service(ILoginPrompt? prompt = null, string clientId = ClientId)
    {
        var service = new LocalAccountService(dir.Path, prompt ?? new ScriptedPrompt());
        service.InitBootstrap(new AccountConfig(clientId, ClientToken.BuiltIn, new Uri("https://account.snackshop.example/"), "CN"));
        service.InitLoginModule(clientId);
        return service;
    }

    /// <summary>
    /// ThrowsAsync accepts the exact type and no subclass, so an I/O or JSON exception that escapes
    /// unwrapped fails the test. The exception is returned for checks on its message.
    /// </summary>
    private static async Task<AccountException> Fails<T>(Task<T> request) => await Assert.ThrowsAsync<AccountException>(() => request);

    [Fact]
    public async Task With_no_one_logged_in_the_stored_token_and_the_profile_fail()
    {
        LocalAccountService service = Service();

        AccountException stored = await Fails(service.GetStoredAccessTokenAsync());
        AccountException profile = await Fails(service.GetProfileAsync());

        Assert.Contains("No stored login", stored.Message, StringComparison.Ordinal);
        Assert.Contains("No one is logged in", profile.Message, StringComparison.Ordinal);
        // Asking for a login must not create the file as a side effect.
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public async Task A_login_is_stored_for_the_owner_only_and_the_next_run_finds_it()
    {
        AccessToken token = await Service(new ScriptedPrompt("小吃王")).LoginAsync();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(FilePath));
        // The login file must be the directory's sole content, so a helper file left behind by the
        // writing would be noticed.
        Assert.Equal([LocalAccountFile.FileName], Directory.GetFiles(dir.Path).Select(Path.GetFileName));
        // 43 characters of the URL-safe Base64 alphabet are what 32 bytes take without padding.
        Assert.Matches("^[A-Za-z0-9_-]{43}$", token.Value);

        // This service has never logged in, so the token and profile it returns can come from
        // nowhere but the file.
        LocalAccountService next = Service();
        AccessToken stored = await next.GetStoredAccessTokenAsync();
        AccountProfile profile = await next.GetProfileAsync();

        Assert.Equal(token.Value, stored.Value);
        using JsonDocument json = JsonDocument.Parse(profile.Json);
        Assert.Matches("^[0-9a-f]{32}$", json.RootElement.GetProperty("unionid").GetString());
        Assert.Equal("小吃王", json.RootElement.GetProperty("nickname").GetString());
    }

    [Fact]
    public async Task A_login_replaces_a_file_others_could_read_with_one_they_cannot()
    {
        File.WriteAllText(FilePath, "{}");
        // Writing into an existing file keeps its mode on Unix. Starting from a file that group
        // and others can read shows that the login does not inherit those rights.
        File.SetUnixFileMode(FilePath, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        await Service(new ScriptedPrompt("amy")).LoginAsync();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(FilePath));
    }

    [Fact]
    public async Task The_same_nickname_keeps_its_unionid_and_gets_a_new_token_another_nickname_is_another_player()
    {
        // The prompt hands out its nicknames in order, one per login: the same one twice, then a
        // different one.
        LocalAccountService service = Service(new ScriptedPrompt("amy", "amy", "bob"));

        AccessToken first = await service.LoginAsync();
        // Read right after the first login, because Current is replaced by each later one.
        string amy = service.Current!.UnionId;
        AccessToken again = await service.LoginAsync();
        Assert.Equal(amy, service.Current!.UnionId);
        Assert.NotEqual(first.Value, again.Value);

        await service.LoginAsync();
        Assert.NotEqual(amy, service.Current!.UnionId);
        Assert.Equal("bob", service.Current.Nickname);
    }

    /// <summary>
    /// Null is what the prompt gives when the window is closed, hence cancelled; the others are
    /// nicknames that are refused: empty, with a space, 13 characters where 12 is the limit, and
    /// with angle brackets.
    /// </summary>
    [Theory]
    [InlineData(null, "cancelled")]
    [InlineData("", "refused")]
    [InlineData("a b", "refused")]
    [InlineData("thirteen-char", "refused")]
    [InlineData("名字<script>", "refused")]
    public async Task Closing_the_window_or_an_unusable_nickname_fails_the_login_and_stores_nothing(string? nickname, string says)
    {
        LocalAccountService service = Service(new ScriptedPrompt(nickname));

        AccountException error = await Fails(service.LoginAsync());

        Assert.Contains(says, error.Message, StringComparison.OrdinalIgnoreCase);
        Assert.False(File.Exists(FilePath));
        // The failed attempt must leave no one logged in within the running service either.
        await Fails(service.GetProfileAsync());
    }

    /// <summary>
    /// Four ways to be unusable: no JSON at all, no access_token, an access_token that is a number,
    /// and a JSON array instead of an object.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("""{"client_id":"snackshopdesktopcn","unionid":"u","nickname":"amy"}""")]
    [InlineData("""{"client_id":"snackshopdesktopcn","unionid":"u","nickname":"amy","access_token":7}""")]
    [InlineData("""["secret-token-value"]""")]
    public async Task An_unusable_stored_login_fails_without_showing_what_it_holds(string content)
    {
        File.WriteAllText(FilePath, content);

        AccountException error = await Fails(Service().GetStoredAccessTokenAsync());

        Assert.Contains("unusable", error.Message, StringComparison.Ordinal);
        Assert.True(error.StoredLoginUnusable, "a damaged stored login is a plain log line, not a stack trace");
        // Parser errors can quote their input, so the message is checked for fragments of the
        // file's content.
        Assert.DoesNotContain("secret", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("json at all", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_stored_login_larger_than_any_login_is_refused_without_being_read()
    {
        // A gigabyte on paper (sparse): read whole it would take the memory with it.
        using (var f = new FileStream(FilePath, FileMode.Create))
        {
            // Sets the length without writing data, so the test itself stays quick and needs
            // little disk space on file systems with sparse files.
            f.SetLength(1L << 30);
        }

        AccountException error = await Fails(Service().GetStoredAccessTokenAsync());

        Assert.Contains("too large", error.Message, StringComparison.Ordinal);
        // An oversized file is not the same as no login, and callers can tell the two apart by
        // this flag.
        Assert.False(error.NoStoredLogin);
    }

    [Fact]
    public async Task A_stored_login_counts_only_for_the_client_id_it_was_made_for()
    {
        AccessToken token = await Service(new ScriptedPrompt("amy")).LoginAsync();

        AccountException error = await Fails(Service(clientId: "anothergameclienta").GetStoredAccessTokenAsync());

        Assert.Contains("another client id", error.Message, StringComparison.Ordinal);
        // ToString also includes inner exceptions, so this covers more than the message alone.
        Assert.DoesNotContain(token.Value, error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_login_that_cannot_be_stored_fails_as_the_services_own_error()
    {
        string blocked = Path.Combine(dir.Path, "blocked");
        // A plain file sits where the service expects its directory, so nothing can be created
        // beneath it and storing fails whatever rights the test runs with.
        File.WriteAllText(blocked, "a file where the data directory should be");
        // Set up by hand, because the Service helper is tied to the temporary directory itself.
        var service = new LocalAccountService(blocked, new ScriptedPrompt("amy"));
        service.InitBootstrap(new AccountConfig(ClientId, ClientToken.BuiltIn, new Uri("https://a.example/"), "CN"));
        service.InitLoginModule(ClientId);

        AccountException error = await Fails(service.LoginAsync());

        Assert.Contains("could not be stored", error.Message, StringComparison.Ordinal);
        // A login that could not be stored does not count for the current run either.
        Assert.Null(service.Current);
    }

    [Fact]
    public async Task Requests_before_the_set_up_fail()
    {
        var service = new LocalAccountService(dir.Path, new ScriptedPrompt("amy"));

        // Calling the set-up steps out of order is a programming error and throws at once, while
        // the requests report the missing set-up through their task as an AccountException.
        Assert.Throws<InvalidOperationException>(() => service.InitLoginModule(ClientId));
        await Fails(service.GetStoredAccessTokenAsync());
        await Fails(service.LoginAsync());
    }

    [Fact]
    public void Tokens_and_logins_print_no_token()
    {
        var account = new LocalAccount(ClientId, "u1", "amy", new AccessToken("tok-secret-123"));

        // Interpolation calls ToString on the account and on its token, as a log line would, so
        // both must keep the value to themselves.
        Assert.DoesNotContain("tok-secret", $"{account} {account.Token}", StringComparison.Ordinal);
    }
}
