using SnackShop.Game.Away;
using SnackShop.Game.Platform.LocalLogin;
using SnackShop.Game.Stats;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Data;

/// <summary>
/// The side files as the 1.0.0 build wrote them (Fixtures/v1.0.0): each reads back to what that
/// run recorded, and writing the same figures again gives the same bytes, so a player's files
/// neither get lost nor churn on the first save of a new build.
/// </summary>
public sealed class FirstReleaseFileTests
{
    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", "v1.0.0", name);

    [Fact]
    public void The_last_seen_time_reads_to_the_millisecond_and_encodes_to_the_same_text()
    {
        string written = File.ReadAllText(Fixture(LastSeenFile.FileName));

        DateTime? utc = LastSeenFile.Decode(written, out string? problem);

        Assert.Null(problem);
        Assert.Equal(new DateTime(2027, 1, 3, 1, 21, 30, 632, DateTimeKind.Utc), utc);
        Assert.Equal(DateTimeKind.Utc, utc!.Value.Kind);
        Assert.Equal(written, LastSeenFile.Encode(utc.Value, "1.0.0"));
    }

    [Fact]
    public void The_statistics_read_back_with_every_dish_and_write_to_the_same_text()
    {
        string written = File.ReadAllText(Fixture(StatsFile.FileName));

        Assert.True(StatsFile.TryRead(written, out StatsRecord record, out string problem), problem);

        // What the 300-second greedy run of seed 7 recorded.
        Assert.Equal(300, record.PlaySeconds);
        Assert.Equal(902, record.CoinsEarned);
        Assert.Equal(35, record.Sales);
        Assert.Equal(386, record.Misses);
        Assert.Equal([44, 110, 231, 242, 275], record.RecentMinutes);
        Assert.Equal(18, record.Dishes["乌鸡套餐"].Misses);
        Assert.Equal(25, record.Dishes.Count);
        Assert.Equal(written, StatsFile.Write(record));
    }

    [Fact]
    public void The_stored_login_reads_back_whole_and_writes_to_the_same_bytes()
    {
        using var directory = new TempDirectory();
        string copy = Path.Combine(directory.Path, LocalAccountFile.FileName);

        LocalAccount? account = LocalAccountFile.Read(Fixture(LocalAccountFile.FileName), out string? problem);

        Assert.Null(problem);
        Assert.NotNull(account);
        Assert.Equal(("abcdefghijklmnopqr", "e14095db74bdb5fba858c56f01746dc6", "小王_7", "jLZpCnJR2uE5Hpj7VuyTfP8QcLHhD22a8RN-dUwUYPw"), (account.ClientId, account.UnionId, account.Nickname, account.Token.Value));
        LocalAccountFile.Write(copy, account);
        Assert.Equal(File.ReadAllBytes(Fixture(LocalAccountFile.FileName)), File.ReadAllBytes(copy));
    }
}
