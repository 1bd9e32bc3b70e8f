/*
 * Carries shops between directories with ShopTransfer and compares the files on both sides byte
 * for byte. PlayedShop makes a closed shop to export, Transfer builds a fresh exporter or importer
 * over a directory, and SetOf reads back the files that belong to the carried set. For the
 * refusals, Refused pairs a reason with a function that makes the bad file, mostly by reworking
 * one good export through Rezip, Zip or Flip. Nothing but files passes between two Transfer calls,
 * so export and import meet only in the archive.
 */
using System.IO.Compression;
using System.Text;
using SnackShop.Engine.Services;
using SnackShop.Game.Data;
using SnackShop.Game.Settings;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Data;

/// <summary>A whole shop carried to another machine as one file, and every file that must not be taken for one.</summary>
public sealed class ShopTransferTests : IDisposable
{
    /// <summary>
    /// A fixed time makes the exported file's name and the manifests written here predictable.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2025, 1, 2, 3, 4, 5, TimeSpan.Zero);
    private readonly TempDirectory root = new();

    public void Dispose() => root.Dispose();

    private string Dir(string name) => Path.Combine(root.Path, name);

    private static ShopTransfer Transfer(string dir, SaveKey? key = null) =>
        new(new DirectoryAppStorage(dir), key ?? DeploymentSettings.Defaults.SaveKey, Path.Combine(dir, "preferences.json"), new Microsoft.Extensions.Time.Testing.FakeTimeProvider(Now), new MemoryLog());

    /// <summary>A shop that has traded a minute and been closed, with its statistics and preferences.</summary>
    private string PlayedShop(string name, SaveKey? key = null)
    {
        string dir = Dir(name);
        // The braces matter: the shop must be closed, and so saved, before the preferences are
        // added and the directory is exported.
        using (var shop = new ShopFixture(dataDir: dir, settings: key == null ? null : new DeploymentSettings { SaveKey = key }))
        {
            shop.RunUntil(60);
        }

        File.WriteAllText(Path.Combine(dir, "preferences.json"), """{"ints":{"AwayLimitHours":2},"floats":{}}""");
        return dir;
    }

    /// <summary>
    /// Reads only the names a transfer carries, so backups and other files in the directory play no
    /// part. A name without a file is skipped, which is why the callers check the count or the
    /// keys.
    /// </summary>
    private static Dictionary<string, byte[]> SetOf(string dir) =>
        ShopTransfer.Names.Where(n => File.Exists(Path.Combine(dir, n))).ToDictionary(n => n, n => File.ReadAllBytes(Path.Combine(dir, n)));

    [Fact]
    public void Exported_then_imported_on_a_fresh_directory_the_shop_is_the_same_bytes()
    {
        string from = PlayedShop("from");
        // Given a folder, Export makes up the file name itself; the next test passes a full path
        // and gets exactly that file. The hour and minute in the name are local time, so the
        // expected name is worked out and not spelled out.
        string file = Transfer(from).Export(root.Path);
        Assert.Equal(Path.Combine(root.Path, "snackshop-20250102-" + Now.ToLocalTime().ToString("HHmm", System.Globalization.CultureInfo.InvariantCulture) + ".shop"), file);

        string message = Transfer(Dir("to")).Import(file);

        Dictionary<string, byte[]> exported = SetOf(from);
        // The eight tables, the last-seen time, the statistics, the goals' dates and the preferences.
        Assert.Equal(12, exported.Count);
        Assert.Equal(exported.Keys.Order(), SetOf(Dir("to")).Keys.Order());
        Assert.All(exported, f => Assert.True(f.Value.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(Dir("to"), f.Key))), f.Key));
        Assert.Contains("there was no shop here before", message, StringComparison.Ordinal);
        using var next = new ShopFixture(dataDir: Dir("to"));
        // An empty notice list shows that the new shop could read each table it was given.
        Assert.Empty(next.Data.Notices);
    }

    [Fact]
    public void Importing_over_a_shop_keeps_that_shop_whole_in_backups_out_of_rotation_and_replaces_it_in_one_commit()
    {
        string file = Transfer(PlayedShop("from")).Export(Path.Combine(root.Path, "carried.shop"));
        string here = Dir("here");
        using (var shop = new ShopFixture(dataDir: here))
        {
            // A marker amount, saved when the shop closes: it must turn up in the kept backup and
            // be gone from the shop afterwards.
            shop.Purse.Money = 777;
        }

        Dictionary<string, byte[]> before = SetOf(here);

        string message = Transfer(here).Import(file);

        // The message names the backup folder last, followed by one closing character. The slice
        // takes what stands after the final slash and drops that character.
        string kept = Path.Combine(here, SaveBackups.FolderName, message[(message.LastIndexOf('/') + 1)..^1]);
        Assert.All(before.Where(f => f.Key != "preferences.json"), f => Assert.Equal(f.Value, File.ReadAllBytes(Path.Combine(kept, f.Key))));
        Assert.Contains("before carried.shop was imported", File.ReadAllText(Path.Combine(kept, SaveBackups.KeptMarker)), StringComparison.Ordinal);
        // A commit file or a temporary file still lying here would mean that the replacement had
        // stopped halfway.
        Assert.False(File.Exists(Path.Combine(here, "commit.json")));
        Assert.Empty(Directory.GetFiles(here, "*.tmp"));
        using var next = new ShopFixture(dataDir: here);
        Assert.NotEqual(777, next.Purse.Money);
    }

    /// <summary>
    /// Each case holds a function and not a finished file, because this static data exists before
    /// any test instance and its temporary directory do. The cases aim at different checks: an
    /// edited table no longer matches its manifest, while a missing or oversized entry comes with a
    /// matching one and must fail on content. The oversized entry is 300 KiB of zeros, which packs
    /// small enough to pass the limit on the file and trips only the limit on unpacking. The last
    /// case is a sound export under another key.
    /// </summary>
    public static TheoryData<string, Func<ShopTransferTests, string>> Refused() => new()
    {
        { "not a zip", t => t.Planted("junk.shop", Encoding.UTF8.GetBytes("just text")) },
        { "a byte flipped", t => t.Planted("flipped.shop", Flip(File.ReadAllBytes(t.Good()))) },
        { "a zip of something else", t => t.Planted("other.shop", Zip(("readme.txt", "hello"u8.ToArray()))) },
        { "no manifest", t => t.Planted("bare.shop", Rezip(t.Good(), drop: ShopArchive.ManifestName)) },
        { "a table changed after its manifest", t => t.Planted("edited.shop", Rezip(t.Good(), replace: (SaveFileNames.基础数据, "[]"u8.ToArray()))) },
        { "a table missing", t => t.Planted("short.shop", Rezip(t.Good(), drop: SaveFileNames.设施, fixManifest: true)) },
        { "an entry that unpacks past the bound", t => t.Planted("bomb.shop", Rezip(t.Good(), replace: ("stats.json", new byte[300 * 1024]), fixManifest: true)) },
        { "a path outside", t => t.Planted("escape.shop", Zip(("../基础数据.txt", "x"u8.ToArray()))) },
        { "over 1 MiB", t => t.Sparse("huge.shop", 2L << 20) },
        { "another save key", t => Transfer(t.PlayedShop("keyed", SaveTestGame.Key)).Export(Path.Combine(t.root.Path, "keyed.shop")) },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_damaged_foreign_or_oversized_file_is_refused_in_one_line_and_changes_nothing(string why, Func<ShopTransferTests, string> make)
    {
        string file = make(this);
        string here = Dir("here");
        // Opening and closing a shop is all that is needed here, since closing leaves the files
        // that the import must not touch.
        using (new ShopFixture(dataDir: here))
        {
        }

        // Takes in the whole directory, not just the carried set, so even a backup folder made
        // before the refusal would be noticed.
        Dictionary<string, byte[]> before = Directory.GetFiles(here, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllBytes);

        // The zip library reports a bad archive with InvalidDataException, which is not an
        // IOException, so letting it through unchanged would fail here.
        IOException refused = Assert.ThrowsAny<IOException>(() => Transfer(here).Import(file));

        Assert.DoesNotContain('\n', refused.Message);
        Assert.StartsWith(file, refused.Message, StringComparison.Ordinal);
        Dictionary<string, byte[]> after = Directory.GetFiles(here, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllBytes);
        Assert.True(before.Keys.Order().SequenceEqual(after.Keys.Order()), why);
        Assert.All(before, f => Assert.True(f.Value.AsSpan().SequenceEqual(after[f.Key]), $"{why}: {f.Key}"));
    }

    /// <summary>
    /// Plays and exports the good shop once per test and then reuses the file, as a case may ask
    /// for it more than once.
    /// </summary>
    private string Good() => File.Exists(Path.Combine(root.Path, "good.shop")) ? Path.Combine(root.Path, "good.shop") : Transfer(PlayedShop("good")).Export(Path.Combine(root.Path, "good.shop"));

    private string Planted(string name, byte[] bytes)
    {
        string path = Path.Combine(root.Path, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private string Sparse(string name, long length)
    {
        string path = Path.Combine(root.Path, name);
        using var f = File.Create(path);
        // Only the length matters for this case, so no content is written.
        f.SetLength(length);
        return path;
    }

    private static byte[] Flip(byte[] bytes)
    {
        // XOR with a value other than zero always changes the byte. The array is altered in place,
        // which is fine for a caller that has just read it from disk.
        bytes[bytes.Length / 2] ^= 0x5A;
        return bytes;
    }

    private static byte[] Zip(params (string Name, byte[] Bytes)[] entries)
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach ((string name, byte[] bytes) in entries)
            {
                using Stream s = zip.CreateEntry(name).Open();
                // An archive being created allows one open entry at a time, so each entry's stream
                // closes before the loop goes on.
                s.Write(bytes);
            }
        }

        // The inner block has to end first, because disposing the archive is what writes its
        // directory of entries.
        return buffer.ToArray();
    }

    /// <summary>The good file's entries with one dropped or replaced; with <paramref name="fixManifest"/> the manifest is made to match, so only the content check can refuse it.</summary>
    private static byte[] Rezip(string good, string? drop = null, (string Name, byte[] Bytes)? replace = null, bool fixManifest = false)
    {
        var entries = new List<KeyValuePair<string, byte[]>>();
        using (ZipArchive zip = ZipFile.OpenRead(good))
        {
            foreach (ZipArchiveEntry e in zip.Entries)
            {
                using var copy = new MemoryStream();
                using (Stream s = e.Open())
                {
                    // The bytes are copied out now because an entry can no longer be read once its
                    // archive is closed.
                    s.CopyTo(copy);
                }

                if (e.FullName != drop)
                {
                    // A replacement takes the place of an entry with the same name; a name that is
                    // not in the archive adds nothing.
                    entries.Add(new(e.FullName, replace is { } r && r.Name == e.FullName ? r.Bytes : copy.ToArray()));
                }
            }
        }

        if (fixManifest)
        {
            // The old manifest is left out because Write makes a new one for the entries it is
            // given.
            return ShopArchive.Write([.. entries.Where(e => e.Key != ShopArchive.ManifestName)], "test", Now.UtcDateTime);
        }

        // The old manifest goes back in unchanged unless it was the entry dropped, so a replaced
        // table disagrees with it.
        return Zip([.. entries.Select(e => (e.Key, e.Value))]);
    }
}
