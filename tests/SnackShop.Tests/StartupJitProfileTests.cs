/*
 * Checks where the start-up profile is kept, which runs keep one, and that a bad cache does not
 * fail a run. The path and kind rules are called directly in the test process; the other tests
 * start the game with XDG_CACHE_HOME pointed into a temporary folder and then look at what lies
 * there. Data and cache folders are passed separately, so two runs can have fresh saves and still
 * share one cache.
 */
using SnackShop.CommandLine;

namespace SnackShop.Tests;

/// <summary>The start-up JIT profile is a cache: it lands in the cache directory, and nothing about it can stop a run.</summary>
public sealed class StartupJitProfileTests : IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("snackshop-jit-profile-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    /// <summary>
    /// Only the absolute path is taken as given; the other three rows end in .cache under the home.
    /// The lookup is passed as a function, so the test process's own environment stays unchanged.
    /// </summary>
    [Theory]
    [InlineData("/xdg/cache", "/home/p", "/xdg/cache/SnackShop")]
    [InlineData("relative/cache", "/home/p", "/home/p/.cache/SnackShop")]
    [InlineData("", "/home/p", "/home/p/.cache/SnackShop")]
    [InlineData(null, "/home/p", "/home/p/.cache/SnackShop")]
    public void The_cache_directory_follows_XDG_CACHE_HOME_and_falls_back_to_the_home(string? xdgCache, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = xdgCache, ["HOME"] = home };
        Assert.Equal(expected, AppPaths.CacheDirectory(name => env.GetValueOrDefault(name)));
    }

    /// <summary>
    /// --headless outranks --screen 1, screen 0 counts as a plain window, and adding --report to a
    /// simulation turns "headless" into null, which means no profile.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "window")]
    [InlineData(new[] { "--frames", "1", "--data-dir", "/d" }, "window")]
    [InlineData(new[] { "--screen", "0" }, "window")]
    [InlineData(new[] { "--screen", "1", "--frames", "1" }, "shop-window")]
    [InlineData(new[] { "--screen=1" }, "shop-window")]
    [InlineData(new[] { "--headless", "--screen", "1" }, "headless")]
    [InlineData(new[] { "--simulate=5" }, "headless")]
    [InlineData(new[] { "--simulate", "5", "--report", "/tmp/snackshop-no-such-report" }, null)]
    public void Each_way_of_starting_keeps_its_own_profile(string[] args, string? kind)
    {
        Assert.True(LaunchOptionsParser.TryParse(args, out LaunchOptions options, out string error), error);
        Assert.Equal(kind, StartupJitProfile.Kind(options));
    }

    [Fact]
    public void A_run_keeps_its_profile_in_the_cache_not_beside_the_saves()
    {
        string data = Path.Combine(temp, "data");
        GameProcess.Result run = Simulate(data, Path.Combine(temp, "cache"));

        Assert.Equal(0, run.ExitCode);
        // GetFiles throws if the directory is missing, so this also proves that the run created
        // it, with one file and no leftovers.
        string profile = Assert.Single(Directory.GetFiles(Path.Combine(temp, "cache", "SnackShop")));
        Assert.Matches(@"/headless-[0-9a-f]{8}\.jitprofile$", profile);
        Assert.True(new FileInfo(profile).Length > 0);
        Assert.Empty(Directory.EnumerateFiles(data, "*.jitprofile", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_damaged_profile_is_replaced_and_a_crashed_run_s_copy_removed()
    {
        string cache = Path.Combine(temp, "cache", "SnackShop");
        Directory.CreateDirectory(cache);
        Simulate(Path.Combine(temp, "first"), Path.Combine(temp, "cache"));
        string profile = Assert.Single(Directory.GetFiles(cache));
        // The cast keeps the low 8 bits, so the pattern wraps but is the same each time: i = 7
        // gives 259, stored as 3.
        byte[] garbage = [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 37))];
        File.WriteAllBytes(profile, garbage);
        // Puts a number before the extension, as in headless-….1999999999.jitprofile, a second
        // file that the next run has to remove.
        File.WriteAllBytes(profile[..^".jitprofile".Length] + ".1999999999.jitprofile", garbage[..100]);

        GameProcess.Result run = Simulate(Path.Combine(temp, "second"), Path.Combine(temp, "cache"));

        Assert.Equal(0, run.ExitCode);
        // Comparing the whole listing shows both that the extra file is gone and that the profile
        // kept its name, though the runs used different data directories.
        Assert.Equal([profile], Directory.GetFiles(cache));
        Assert.NotEqual(garbage, File.ReadAllBytes(profile));
    }

    [Fact]
    public void A_cache_that_cannot_be_made_costs_the_run_nothing()
    {
        // The cache's parent is a file, so the directory cannot be made.
        string blocked = Path.Combine(temp, "blocked");
        File.WriteAllText(blocked, "not a directory");

        GameProcess.Result run = Simulate(Path.Combine(temp, "data"), blocked);

        Assert.Equal(0, run.ExitCode);
        // The run must not delete or overwrite the file to make room for its cache.
        Assert.Equal("not a directory", File.ReadAllText(blocked));
    }

    [Theory]
    [InlineData("--version")]
    [InlineData("--help")]
    [InlineData("--frames")]
    public void Runs_that_play_no_game_leave_no_profile(string arg)
    {
        GameProcess.Run([arg], CacheEnv(Path.Combine(temp, "cache")));

        // GetFiles would throw on a missing directory, so a cache that was not created counts as
        // empty.
        Assert.Empty(Directory.Exists(Path.Combine(temp, "cache", "SnackShop")) ? Directory.GetFiles(Path.Combine(temp, "cache", "SnackShop")) : []);
    }

    private static GameProcess.Result Simulate(string data, string cacheHome) =>
        GameProcess.Run(["--simulate", "1", "--data-dir", data], CacheEnv(cacheHome));

    private static Dictionary<string, string?> CacheEnv(string cacheHome) => new() { ["XDG_CACHE_HOME"] = cacheHome };
}
