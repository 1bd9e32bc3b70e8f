/*
 * Checks the small JSON file that remembers when the game was last open: writing, reading back,
 * and what happens to a file that can't be understood. Read takes the present time from its caller
 * and uses it to name the copy of a damaged file, so the tests know that name in advance. Decode
 * is also tested alone, on text that never reaches the disk.
 */
using SnackShop.Engine.Services;
using SnackShop.Game.Away;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Away;

public sealed class LastSeenFileTests : IDisposable
{
    private static readonly DateTime Now = new(2025, 6, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly TempDirectory directory = new();

    public void Dispose() => directory.Dispose();

    [Fact]
    public void A_written_time_reads_back_to_the_millisecond_as_UTC()
    {
        var storage = new DirectoryAppStorage(directory.Path);
        DateTime when = new DateTime(2025, 5, 31, 23, 59, 58, DateTimeKind.Utc).AddMilliseconds(123.4);

        // TryWrite returns null on success and otherwise a problem.
        Assert.Null(LastSeenFile.TryWrite(storage, when, "1.2.3"));
        LastSeenRead read = LastSeenFile.Read(storage, Now);

        Assert.Equal(LastSeenOutcome.Loaded, read.Outcome);
        Assert.Equal(DateTimeKind.Utc, read.Utc.Kind);
        // The expected time loses its ticks below a millisecond by cutting, not rounding: 58.1234
        // seconds comes back as 58.123.
        Assert.Equal(when.AddTicks(-(when.Ticks % TimeSpan.TicksPerMillisecond)), read.Utc);
        Assert.Contains("\"version\":\"1.2.3\"", File.ReadAllText(LastSeenFile.PathIn(storage)), StringComparison.Ordinal);
        // A folder that doesn't exist counts as a missing file, not as a damaged one.
        Assert.Equal(LastSeenOutcome.Missing, LastSeenFile.Read(new DirectoryAppStorage(Path.Combine(directory.Path, "none")), Now).Outcome);
    }

    /// <summary>
    /// Besides broken JSON, the rows cover a time without a zone, an object that is not closed and
    /// a second object after a good one; the last two hold a valid time and are still refused.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("{}")]
    [InlineData("{\"lastSeenUtc\":12345}")]
    [InlineData("{\"lastSeenUtc\":\"yesterday\"}")]
    [InlineData("{\"lastSeenUtc\":\"2025-05-31T10:00:00\"}")]
    [InlineData("{\"lastSeenUtc\":\"2025-05-31T10:00:00.000Z\"")]
    [InlineData("{\"lastSeenUtc\":\"2025-05-31T10:00:00.000Z\"} {}")]
    public void A_damaged_file_is_unusable_and_kept_aside_as_it_was(string text)
    {
        var storage = new DirectoryAppStorage(directory.Path);
        File.WriteAllText(LastSeenFile.PathIn(storage), text);

        LastSeenRead read = LastSeenFile.Read(storage, Now);

        Assert.Equal(LastSeenOutcome.Unusable, read.Outcome);
        Assert.False(string.IsNullOrEmpty(read.Problem));
        Assert.Equal("session.json.unreadable-20250601T120000Z", read.CopyName);
        // The copy keeps the damaged text exactly, with nothing repaired.
        Assert.Equal(text, File.ReadAllText(Path.Combine(directory.Path, read.CopyName!)));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_is_kept_under_its_own_name()
    {
        var storage = new DirectoryAppStorage(directory.Path);
        File.WriteAllText(LastSeenFile.PathIn(storage), "first");
        Assert.Equal("session.json.unreadable-20250601T120000Z", LastSeenFile.Read(storage, Now).CopyName);

        // The present time is the same, so the copy's name would clash with the first; a suffix of
        // -2 keeps both.
        File.WriteAllText(LastSeenFile.PathIn(storage), "second");
        LastSeenRead again = LastSeenFile.Read(storage, Now);

        Assert.Equal("session.json.unreadable-20250601T120000Z-2", again.CopyName);
        Assert.Equal("first", File.ReadAllText(Path.Combine(directory.Path, "session.json.unreadable-20250601T120000Z")));
        Assert.Equal("second", File.ReadAllText(Path.Combine(directory.Path, again.CopyName!)));
    }

    [Fact]
    public void An_oversized_file_is_not_read_as_a_time()
    {
        // The time inside is valid, so the length is what makes Decode refuse it.
        string padded = "{\"lastSeenUtc\":\"2025-05-31T10:00:00.000Z\",\"x\":\"" + new string('a', 10_000) + "\"}";

        Assert.Null(LastSeenFile.Decode(padded, out string? problem));
        Assert.NotNull(problem);
        // Unknown properties and a different order do no harm in a file of normal size.
        Assert.NotNull(LastSeenFile.Decode("{\"version\":\"9\",\"lastSeenUtc\":\"2025-05-31T10:00:00.000Z\",\"extra\":[1,{\"a\":2}]}", out _));
    }
}
