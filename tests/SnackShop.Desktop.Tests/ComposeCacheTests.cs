/*
 * Checks which folder ComposeCache.Choose offers and how ComposeCache.TryMake creates it. Choose
 * receives its environment lookup and its folder check as delegates, so the table of cases runs
 * without reading the real home. TryMake works on a real temporary directory, which the test
 * deletes even when an assertion fails.
 */
using SnackShop.Desktop.Native;

namespace SnackShop.Desktop.Tests;

/// <summary>The folder the game offers libX11 for its parsed compose table, and when it offers none.</summary>
public sealed class ComposeCacheTests
{
    public static TheoryData<string?, bool, string?, bool, string?> Cases => new()
    {
        // XCOMPOSECACHE, ~/.compose-cache exists, the game's cache, root, offered
        { null, false, "/home/p/.cache/SnackShop", false, "/home/p/.cache/SnackShop/compose" },
        { "", false, "/home/p/.cache/SnackShop", false, "/home/p/.cache/SnackShop/compose" },
        { "/srv/compose", false, "/home/p/.cache/SnackShop", false, null },
        { null, true, "/home/p/.cache/SnackShop", false, null },
        { null, false, null, false, null },
        { null, false, "/root/.cache/SnackShop", true, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_players_own_cache_is_left_alone_and_otherwise_the_games_is_offered(string? variable, bool homeCache, string? gameCache, bool root, string? offered)
    {
        var env = new Dictionary<string, string?> { [ComposeCache.Variable] = variable, ["HOME"] = "/home/p" };

        // The folder check says yes for one exact path only, so the row with a home cache passes
        // only if Choose builds that path from HOME.
        string? chosen = ComposeCache.Choose(name => env.GetValueOrDefault(name), gameCache, root, dir => homeCache && dir == "/home/p/.compose-cache");

        Assert.Equal(offered, chosen);
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void The_folder_is_made_for_its_owner_alone_and_a_blocked_one_is_given_up()
    {
        string temp = Directory.CreateTempSubdirectory("snackshop-compose-").FullName;
        try
        {
            // The parent "cache" does not exist yet either, so TryMake has to create both levels.
            string folder = Path.Combine(temp, "cache", "compose");
            Assert.True(ComposeCache.TryMake(folder));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));

            // A regular file in the parent's place blocks the folder whatever rights the user has,
            // and TryMake must answer false instead of throwing.
            File.WriteAllText(Path.Combine(temp, "file"), "");
            Assert.False(ComposeCache.TryMake(Path.Combine(temp, "file", "compose")));
        }
        finally
        {
            Directory.Delete(temp, recursive: true);
        }
    }
}
