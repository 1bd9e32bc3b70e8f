using System.Text;
using Microsoft.Extensions.Time.Testing;
using SnackShop.Engine.Services;

namespace SnackShop.Engine.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// A new name for each test instance, so tests cannot meet each other's files. Nothing is
    /// created here; the folder appears on the first write.
    /// </summary>
    private readonly string directory = Path.Combine(Path.GetTempPath(), $"snackshop-prefs-{Guid.NewGuid():N}");
    private readonly MemoryLog log = new();

    /// <summary>
    /// Hides the System.IO class of the same name inside this class, which is why that one is
    /// written out in full below. The settings folder does not exist at first, so saving has to
    /// create it.
    /// </summary>
    private string File => Path.Combine(directory, "settings", "prefs.json");

    public void Dispose()
    {
        // Delete throws on a missing folder, which is what a test that stopped before writing
        // would leave.
        if (Directory.Exists(directory))
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    [Fact]
    public void Ints_and_floats_come_back_from_the_file_exactly()
    {
        var store = new FilePreferenceStore(File, log);
        store.SetInt("coins", int.MinValue);
        store.SetInt("音量", 7);
        store.SetFloat("music", 0.1f);
        store.SetFloat("sfx", -3.4028235E+38f);
        // A key holds one value of one kind, and the last call decides. coins goes from int to
        // float here, and sfx from float to int on the next line.
        store.SetFloat("coins", 2.5f);
        store.SetInt("sfx", 12);
        store.Save();

        var reloaded = new FilePreferenceStore(File, log);

        Assert.Equal(7, reloaded.GetInt("音量"));
        Assert.Equal(0.1f, reloaded.GetFloat("music"));
        Assert.Equal(2.5f, reloaded.GetFloat("coins"));
        Assert.Equal(12, reloaded.GetInt("sfx"));
        Assert.False(reloaded.HasKey("missing"));
        // coins is now a float, so asking for an int gives the default and not the old
        // int.MinValue.
        Assert.Equal(-1, reloaded.GetInt("coins", -1));
        Assert.Empty(log.Lines);
        // Only the finished file is left in the folder, with no temporary one beside it.
        Assert.Equal(["prefs.json"], Directory.GetFiles(Path.GetDirectoryName(File)!).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("42")]
    [InlineData("null")]
    [InlineData("{\"ints\":{\"coins\":10")]
    [InlineData("\0\u0001\u0002")]
    public void A_damaged_file_gives_defaults_and_a_log_line(string content)
    {
        Write(content);

        var store = new FilePreferenceStore(File, log, new FakeTimeProvider(new DateTimeOffset(2026, 3, 4, 5, 6, 7, TimeSpan.Zero)));

        Assert.False(store.HasKey("coins"));
        Assert.Equal(5, store.GetInt("coins", 5));
        Assert.Contains(File, Assert.Single(log.Lines), StringComparison.Ordinal);

        // The player's file is kept aside byte for byte, and a later save does not touch the copy.
        string aside = File + ".unreadable-20260304T050607Z";
        Assert.Equal(System.IO.File.ReadAllBytes(File), System.IO.File.ReadAllBytes(aside));
        store.SetInt("coins", 1);
        store.Save();
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(content), System.IO.File.ReadAllBytes(aside));
        Assert.Equal(new PreferenceLoadProblem(File, aside), store.LoadProblem);
    }

    [Fact]
    public void A_file_larger_than_any_the_game_writes_is_refused_and_kept_aside_even_when_it_would_parse()
    {
        string content = $"{{\"ints\":{{\"coins\":10}},\"pad\":\"{new string('x', FilePreferenceStore.MaxBytes)}\"}}";
        Write(content);

        var store = new FilePreferenceStore(File, log, new FakeTimeProvider(new DateTimeOffset(2026, 3, 4, 5, 6, 7, TimeSpan.Zero)));

        Assert.False(store.HasKey("coins"));
        Assert.Contains("larger than 65536 bytes", Assert.Single(log.Lines), StringComparison.Ordinal);
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(content), System.IO.File.ReadAllBytes(File + ".unreadable-20260304T050607Z"));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_gets_a_copy_of_its_own()
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 4, 5, 6, 7, TimeSpan.Zero));
        Write("first damage");
        _ = new FilePreferenceStore(File, log, clock);
        Write("second damage");

        var store = new FilePreferenceStore(File, log, clock);

        Assert.Equal("first damage", System.IO.File.ReadAllText(File + ".unreadable-20260304T050607Z"));
        Assert.Equal("second damage", System.IO.File.ReadAllText(File + ".unreadable-20260304T050607Z-2"));
        Assert.Equal(File + ".unreadable-20260304T050607Z-2", store.LoadProblem?.KeptAs);
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_copied_aside_is_never_saved_over_in_that_run()
    {
        Write("damaged");

        // As root nothing is read-only, but a file cannot be copied onto a directory.
        Directory.CreateDirectory(File + ".unreadable-20260304T050607Z");
        var store = new FilePreferenceStore(File, log, new FakeTimeProvider(new DateTimeOffset(2026, 3, 4, 5, 6, 7, TimeSpan.Zero)));
        store.SetFloat("背景音乐", 0.3f);
        store.Save();

        Assert.Equal(new PreferenceLoadProblem(File, null), store.LoadProblem);
        Assert.Equal("damaged", System.IO.File.ReadAllText(File));
        Assert.Contains(log.Lines, l => l.Contains("nor copied aside", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.StartsWith("Preferences not saved", StringComparison.Ordinal));
    }

    [Fact]
    public void A_readable_file_or_none_is_no_problem()
    {
        // No file exists yet, which is the normal state of a first run and not a problem.
        Assert.Null(new FilePreferenceStore(File, log).LoadProblem);
        Write("""{"ints":{"level":4}}""");
        Assert.Null(new FilePreferenceStore(File, log).LoadProblem);
    }

    [Fact]
    public void A_save_that_would_write_the_same_bytes_leaves_the_file_alone_and_a_change_is_written()
    {
        var old = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var first = new FilePreferenceStore(File, log);
        first.SetFloat("背景音乐", 0.3f);
        first.Save();
        // Set far back so that any rewrite shows in the timestamp. Without this, a rewrite soon
        // after the first save could pass unnoticed.
        System.IO.File.SetLastWriteTimeUtc(File, old);

        first.SetFloat("背景音乐", 0.3f);
        first.Save();
        Assert.Equal(old, System.IO.File.GetLastWriteTimeUtc(File));

        // A fresh run that reads the file and saves what it read writes nothing either.
        var next = new FilePreferenceStore(File, log);
        // Holds only if loading and writing out again gives identical bytes, including the digits
        // of the float.
        next.Save();
        Assert.Equal(old, System.IO.File.GetLastWriteTimeUtc(File));

        next.SetFloat("背景音乐", 0.5f);
        next.Save();
        Assert.NotEqual(old, System.IO.File.GetLastWriteTimeUtc(File));
        Assert.Equal(0.5f, new FilePreferenceStore(File, log).GetFloat("背景音乐"));
    }

    [Fact]
    public void A_save_that_failed_is_tried_again_at_the_next_save()
    {
        Directory.CreateDirectory(File); // a directory where the file should go makes the rename fail, even as root
        var store = new FilePreferenceStore(File, log);
        store.SetFloat("背景音乐", 0.3f);
        store.Save();
        Directory.Delete(File);

        // No value has changed since the failed attempt. The store must therefore not take its
        // contents as already written, or this save would be skipped and the setting lost.
        store.Save();

        Assert.Equal(0.3f, new FilePreferenceStore(File, log).GetFloat("背景音乐"));
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_logged_and_leaves_no_temporary_file()
    {
        Directory.CreateDirectory(File); // a directory where the file should go makes the rename fail, even as root
        var store = new FilePreferenceStore(File, log);
        store.SetFloat("背景音乐", 0.3f);

        store.Save();

        Assert.Contains("could not be saved", Assert.Single(log.Lines), StringComparison.Ordinal);
        // The data goes to a .tmp file first and is then renamed into place. When the rename
        // fails, the .tmp file must be removed again.
        Assert.False(System.IO.File.Exists(File + ".tmp"));
    }

    // Files the 1.0.0 build wrote (Fixtures/v1.0.0): the same values come back, and a store given
    // those values writes the same bytes, so a new build neither loses settings nor rewrites the file.
    [Theory]
    [InlineData("preferences.json", "Day参照=3 广告次数=20", "其它音效=0.5 背景音乐=0.1")]
    [InlineData("preferences-mixed.json", "Day参照=31 negative=-7", "tiny=1E-07 其它音效=0.33333334 背景音乐=0.3")]
    public void Files_the_first_release_wrote_load_their_values_and_are_written_to_the_same_bytes(string fixture, string ints, string floats)
    {
        string written = Path.Combine(AppContext.BaseDirectory, "Fixtures", "v1.0.0", fixture);
        var loaded = new FilePreferenceStore(written, log);
        var fresh = new FilePreferenceStore(File, log);

        foreach (string[] pair in ints.Split(' ').Select(p => p.Split('=')))
        {
            Assert.Equal(int.Parse(pair[1], System.Globalization.CultureInfo.InvariantCulture), loaded.GetInt(pair[0], int.MinValue));
            fresh.SetInt(pair[0], loaded.GetInt(pair[0]));
        }

        foreach (string[] pair in floats.Split(' ').Select(p => p.Split('=')))
        {
            Assert.Equal(float.Parse(pair[1], System.Globalization.CultureInfo.InvariantCulture), loaded.GetFloat(pair[0], float.NaN));
            fresh.SetFloat(pair[0], loaded.GetFloat(pair[0]));
        }

        fresh.Save();

        Assert.Null(loaded.LoadProblem);
        Assert.Equal(System.IO.File.ReadAllBytes(written), System.IO.File.ReadAllBytes(File));
    }

    [Fact]
    public void An_entry_of_the_wrong_kind_is_skipped_and_the_rest_still_load()
    {
        // Bad entries sit among good ones in both groups. The value of big is a number but far
        // beyond the int range, so it is dropped rather than clamped.
        Write("""{"ints":{"coins":"many","level":3,"big":1e20},"floats":{"music":"loud","sfx":0.5,"bad":true}}""");

        var store = new FilePreferenceStore(File, log);

        Assert.Equal(3, store.GetInt("level"));
        Assert.Equal(0.5f, store.GetFloat("sfx"));
        Assert.False(store.HasKey("coins"));
        Assert.False(store.HasKey("big"));
        Assert.False(store.HasKey("music"));
    }

    [Fact]
    public void A_file_saved_by_an_editor_with_a_byte_order_mark_still_loads()
    {
        // The mark puts extra bytes ahead of the opening brace, which a JSON parser given the raw
        // bytes may reject.
        Write("""{"ints":{"level":4}}""", bom: true);

        Assert.Equal(4, new FilePreferenceStore(File, log).GetInt("level"));
    }

    [Fact]
    public void A_float_that_is_not_a_number_is_left_out_of_the_file_instead_of_failing_the_save()
    {
        var store = new FilePreferenceStore(File, log);
        // JSON has no number for NaN or infinity, so these two entries are dropped while voice,
        // set after them, is still saved.
        store.SetFloat("music", float.NaN);
        store.SetFloat("sfx", float.PositiveInfinity);
        store.SetFloat("voice", 0.75f);

        store.Save();
        var reloaded = new FilePreferenceStore(File, log);

        Assert.False(reloaded.HasKey("music"));
        Assert.False(reloaded.HasKey("sfx"));
        Assert.Equal(0.75f, reloaded.GetFloat("voice"));
    }

    /// <summary>
    /// Puts a file in place as if an earlier run or an editor had left it, replacing any that is
    /// there. The byte order mark is off unless asked for, so the bytes on disk are just the UTF-8
    /// form of the content.
    /// </summary>
    private void Write(string content, bool bom = false)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        System.IO.File.WriteAllText(File, content, new UTF8Encoding(encoderShouldEmitUTF8Identifier: bom));
    }
}
