/*
 * Starts the game as a separate process, first with no display variable and then with a display
 * name it cannot open, and checks how it gives up. Each theory row pairs a DISPLAY value with the
 * start of the expected message. The test gives the child a home inside the temp folder, so the
 * absence of data and preferences folders can be checked there.
 */
namespace SnackShop.Tests;

/// <summary>A window launch with no display ends in one line before it makes its data directory or lock.</summary>
public sealed class NoDisplayTests : IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("snackshop-nodisplay-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    public static TheoryData<string?, string> Displays => new()
    {
        { null, "SnackShop: no display found (DISPLAY is not set). Run it from a desktop session, or under a virtual display (`xvfb-run -a dotnet run --project src/SnackShop`)" },
        { ":9876", "SnackShop: cannot open display :9876. Without a window, use --headless or --simulate SECONDS." },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void No_display_exits_1_in_one_line_without_touching_the_saves(string? display, string said)
    {
        string home = Path.Combine(temp, "home");
        Directory.CreateDirectory(home);
        string dataDir = Path.Combine(temp, "data");
        // HOME is redirected and both XDG variables are nulled so that default folders would land
        // under home, where the assertions look.
        var env = new Dictionary<string, string?>
        {
            ["DISPLAY"] = display,
            ["WAYLAND_DISPLAY"] = null,
            ["HOME"] = home,
            ["XDG_DATA_HOME"] = null,
            ["XDG_CONFIG_HOME"] = null,
        };

        // The empty argument list exercises the default data directory, the second one an explicit
        // --data-dir.
        foreach (string[] args in new[] { Array.Empty<string>(), ["--data-dir", dataDir] })
        {
            GameProcess.Result result = GameProcess.Run(args, env);
            Assert.Equal(1, result.ExitCode);
            // Single fails on zero lines or on two, so this also proves the one-line promise.
            Assert.StartsWith(said, Assert.Single(result.StderrLines), StringComparison.Ordinal);
            Assert.False(Directory.Exists(dataDir), "--data-dir was made");
            Assert.False(Directory.Exists(Path.Combine(home, ".local")), "the default data directory was made");
            Assert.False(Directory.Exists(Path.Combine(home, ".config")), "the preferences folder was made");
        }
    }
}
