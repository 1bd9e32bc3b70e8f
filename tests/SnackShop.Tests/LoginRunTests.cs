/*
 * Starts the game as a separate process with its data directory under a fresh temporary folder,
 * and judges it by its exit code, its stderr and the files it leaves. Bad login settings are
 * passed as environment variables, one per run. The nickname test starts no process: it feeds the
 * bundled font's glyph lookup straight to the nickname rule.
 */
using SnackShop.Game.Platform;
using SnackShop.Game.Platform.LocalLogin;

namespace SnackShop.Tests;

/// <summary>The login settings and the start screen through the real executable.</summary>
public sealed class LoginRunTests : IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("snackshop-login-").FullName;

    /// <summary>
    /// The tests never create this directory themselves, so if it exists after a run, the game made
    /// it.
    /// </summary>
    private string DataDir => Path.Combine(temp, "data");

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [Theory]
    [InlineData("SNACKSHOP_CLIENT_ID", "not-an-id")]
    [InlineData("SNACKSHOP_CLIENT_TOKEN", "Secret0000Secret0000Secret0000Secret000!")]
    [InlineData("SNACKSHOP_SERVER_URL", "http://Secret.example.com/")]
    [InlineData("SNACKSHOP_COMPLIANCE_ANSWER", "Secret")]
    public void A_malformed_login_setting_stops_the_game_with_one_line_and_exit_code_2(string name, string value)
    {
        GameProcess.Result result = GameProcess.Run(
            ["--headless", "--frames", "5", "--data-dir", DataDir],
            new Dictionary<string, string?> { [name] = value });

        Assert.Equal(2, result.ExitCode);
        string line = Assert.Single(result.StderrLines);
        Assert.StartsWith($"SnackShop: {name} must be ", line, StringComparison.Ordinal);
        // A message that quoted a value containing "Secret" would fail here; the absent data
        // directory below shows that the game stopped before making one.
        Assert.DoesNotContain("Secret", line, StringComparison.Ordinal);
        Assert.False(Directory.Exists(DataDir));
    }

    [Fact]
    public void The_start_screen_runs_headless_without_a_login_and_stores_none()
    {
        GameProcess.Result result = GameProcess.Run(["--headless", "--frames", "90", "--data-dir", DataDir]);

        Assert.True(result.ExitCode == 0, result.Stderr);
        Assert.Contains("No stored login", result.Stderr, StringComparison.Ordinal);

        // The first run of every player is not an error: no exception name, no stack trace.
        Assert.DoesNotContain(result.StderrLines, l => l.Contains("Exception", StringComparison.Ordinal) || l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(DataDir, "account.json")));
    }

    [Theory]
    [InlineData('王', true)]
    [InlineData('吃', true)]
    [InlineData('A', true)]
    [InlineData('龘', false)]
    [InlineData('é', false)]
    public void A_nickname_takes_the_Chinese_characters_the_bundled_font_has(char c, bool accepted)
    {
        Func<int, bool>? glyphs = GameLauncher.BundledGlyphs();

        // The lookup may be null, and the expected answers depend on the font, so a missing one
        // fails here first.
        Assert.NotNull(glyphs);
        Assert.Equal(accepted, Nickname.Accepts(c, glyphs));
    }
}
