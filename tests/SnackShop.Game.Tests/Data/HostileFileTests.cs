using CsCheck;

using Xunit;
using Xunit.Abstractions;

namespace SnackShop.Game.Tests.Data;

/// <summary>Save directories of hostile files with no backup: each table comes from its file or the first run.</summary>
public sealed class HostileFileTests(ITestOutputHelper output)
{
    /// <summary>Save directories tried; recorded in docs/reliability.md.</summary>
    public const int Cases = 1000;

    [Fact]
    public void Loading_hostile_files_plays_what_the_format_allows_and_keeps_every_byte()
    {
        var tally = new HostileDirectory.Tally();
        HostileDirectory.Files.Sample(live => HostileDirectory.Check(live, null, tally), iter: Cases, print: live => HostileDirectory.Describe((live, null)));
        output.WriteLine($"{Cases} directories, {tally}");
    }
}

/// <summary>Save directories of hostile files beside a backup of hostile files: an unusable file's table comes from the backup when its copy reads whole.</summary>
public sealed class HostileBackupFileTests(ITestOutputHelper output)
{
    /// <summary>Save directories tried; recorded in docs/reliability.md.</summary>
    public const int Cases = 1000;

    [Fact]
    public void Loading_hostile_files_beside_a_hostile_backup_restores_only_whole_tables()
    {
        var tally = new HostileDirectory.Tally();
        Gen.Select(HostileDirectory.Files, HostileDirectory.Files)
            .Sample((live, backup) => HostileDirectory.Check(live, backup, tally), iter: Cases, print: HostileDirectory.Describe);
        output.WriteLine($"{Cases} directories, {tally}");
    }
}
