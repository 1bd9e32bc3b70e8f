/*
 * Checks what loading and saving do when a save file can't be used. Most tests plant a bad file in
 * a SaveTestGame directory, start the game, and compare the tables, notices, log lines and files
 * with what was there before. A bad file that can be copied is kept under CopySuffix and its table
 * starts afresh; one that can't be copied stays in place and its table is not saved in that run.
 * The last test starts a DataManager without deployment settings and expects no file access at
 * all.
 */
using System.Text;

using SnackShop.Engine.Core;
using SnackShop.Game.Data;
using SnackShop.Game.Settings;
using SnackShop.Game.Tests.Support;

using Xunit;

namespace SnackShop.Game.Tests.Data;

public sealed class UnusableSaveFileTests
{
    /// <summary>
    /// The time in the suffix is matched exactly, so it has to agree with the time at which a
    /// SaveTestGame loads its files.
    /// </summary>
    private const string CopySuffix = ".unreadable-20250102T030405Z";

    /// <summary>
    /// The rows go from the outer encoding inwards: Base64, cipher, UTF-8, JSON, then the table's
    /// shape, types and row count. In the UTF-8 row, 0xC3 opens a two-byte sequence that 0x28
    /// cannot continue. In the number row, 3000000000 is above the int maximum of 2147483647.
    /// </summary>
    public static TheoryData<string, string, byte[]> UnusableFiles() => new()
    {
        { "not Base64", SaveFileNames.基础数据, Ascii("not Base64!") },
        { "empty file", SaveFileNames.汤类, [] },
        { "not whole blocks", SaveFileNames.套餐, Ascii(Convert.ToBase64String(new byte[15])) },
        { "the built-in key", SaveFileNames.炒类, Ascii(ReferenceCipher.Encrypt("[]", "SnackShop-saves-default-key-0001")) },
        { "not UTF-8", SaveFileNames.炒类, Encrypted([0x5B, 0xC3, 0x28, 0x5D]) },
        { "not JSON", SaveFileNames.卤味, Encrypted("[{\"Name\":\"豆干\",}") },
        { "not an array", SaveFileNames.盖浇, Encrypted("""{"Name":"家常豆腐盖浇饭"}""") },
        { "not objects", SaveFileNames.卤味, Encrypted("[1,2,3,4,5]") },
        { "wrong type", SaveFileNames.汤类, Encrypted(Dishes(5, "\"容量级别\":\"1\"")) },
        { "unpaired surrogate", SaveFileNames.设施, Encrypted("""[{"Name":"\ud800"},{"Name":"休息室"},{"Name":"卫生间"},{"Name":"快递柜"}]""") },
        { "number too big", SaveFileNames.基础数据, Encrypted("""[{"Money":3000000000,"Star":30}]""") },
        { "deep nesting", SaveFileNames.设施, Encrypted(new string('[', 5000) + new string(']', 5000)) },
        { "no purse", SaveFileNames.基础数据, Encrypted("[]") },
        { "two purses", SaveFileNames.基础数据, Encrypted("""[{"Money":1,"Star":1},{"Money":2,"Star":2}]""") },
        { "three facilities", SaveFileNames.设施, Encrypted("""[{"Name":"店等级","Level":5},{"Name":"休息室"},{"Name":"卫生间"}]""") },
        { "251 stall rows", SaveFileNames.首页小吃数据, Encrypted("[" + string.Join(",", Enumerable.Repeat("""{"Name":"豆干","小吃类别":3}""", 251)) + "]") },
    };

    /// <summary>Files that are no save the game could have written, and no file it may copy: each is left where it is, untouched, and that table is not saved in the run.</summary>
    public static TheoryData<string, Action<string>> UncopyableFiles() => new()
    {
        { "over 64 KiB", path => File.WriteAllBytes(path, Encrypted(Dishes(5, $"\"备注\":\"{new string('x', 10_000)}\""))) },
        { "a sparse 1 GiB file", path => { using var f = File.Create(path); f.SetLength(1L << 30); } },
        { "a link to /dev/zero", path => File.CreateSymbolicLink(path, "/dev/zero") },
        { "a link to a save elsewhere", path => File.CreateSymbolicLink(path, Path.GetDirectoryName(path) + ".outside") },
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void An_unusable_file_is_kept_beside_its_table_starts_afresh_and_the_player_is_told(string why, string fileName, byte[] content)
    {
        using var game = new SaveTestGame();
        // Taken before anything is saved, so these are the first-run tables that the damaged one
        // must fall back to.
        Dictionary<string, string> firstRun = Tables.AllOf(SaveTestGame.ManagerOf(game.Start()));
        Dictionary<string, string> saved = game.PlayAndSave();
        File.WriteAllBytes(game.PathOf(fileName), content);

        // No backup to fall back on, as in a data directory from before backups were kept.
        Directory.Delete(game.PathOf(SaveBackups.FolderName), recursive: true);

        GameRuntime runtime = game.Start();
        runtime.Step(1f / 60);
        DataManager dm = SaveTestGame.ManagerOf(runtime);

        string copy = game.PathOf(fileName + CopySuffix);
        Assert.True(File.Exists(copy), why);
        Assert.Equal(content, File.ReadAllBytes(copy));
        // A stall table that starts afresh gets back the stalls of the dishes still unlocked.
        string Expected(string other) => (other == fileName ? firstRun[other] : saved[other]) is var table && other == SaveFileNames.首页小吃数据
            ? Tables.WithRebuiltStalls(dm, table)
            : table;
        // All tables are compared, so damage to one file may not spread to another. The stall
        // table goes through WithRebuiltStalls in each case, also when a different file is the
        // damaged one.
        foreach (string other in SaveFileNames.All)
        {
            Assert.Equal(Expected(other), Tables.TextOf(dm, other));
        }

        // Filtered by file name because other notices, such as one about restored stalls, may
        // stand beside it.
        string notice = Assert.Single(dm.Notices, n => n.Contains(fileName, StringComparison.Ordinal));
        Assert.Contains(fileName, notice);
        Assert.Contains(fileName + CopySuffix, notice);
        Assert.Contains(game.Storage.PersistentDataPath, notice);
        Assert.Contains(game.Log.Lines, l => l.StartsWith($"Save file {fileName} is unusable: ", StringComparison.Ordinal));

        // The next save puts readable first-run rows in its place; the copy stays as it was.
        runtime.EndScreen();
        Assert.Equal(Expected(fileName), game.ReadPlain(fileName));
        Assert.Equal(content, File.ReadAllBytes(copy));
    }

    [Theory]
    [MemberData(nameof(UncopyableFiles))]
    public void A_file_too_large_or_not_plain_is_left_untouched_and_its_table_is_not_saved_over(string why, Action<string> plant)
    {
        using var game = new SaveTestGame();
        game.PlayAndSave();
        string path = game.PathOf(SaveFileNames.炒类);
        // The real save has to go first, since a symbolic link can't be created where a file
        // already exists.
        File.Delete(path);
        // Same path as the target in the last UncopyableFiles row, so writing through that link
        // would change this file's text.
        string outside = game.Directory + ".outside";
        File.WriteAllText(outside, "outside");
        plant(path);
        var info = new FileInfo(path);
        (string? link, long length) = (info.LinkTarget, info.LinkTarget == null ? info.Length : 0);

        GameRuntime runtime = game.Start();
        DataManager dm = SaveTestGame.ManagerOf(runtime);
        Assert.Contains(dm.Notices, n => n.StartsWith("存档文件 炒类.txt 无法读取", StringComparison.Ordinal) && n.Contains("原文件无法复制，已保留不动", StringComparison.Ordinal));
        runtime.EndScreen();

        // Nothing copied (no partial copy either), nothing followed, nothing written over.
        Assert.Empty(Directory.GetFiles(game.Directory, SaveFileNames.炒类 + ".unreadable-*"));
        // FileInfo caches what it has read, so a new one is needed to see the state after the run.
        // For a link only the target is compared; for a plain file, its length.
        var after = new FileInfo(path);
        Assert.True(after.LinkTarget == link && (link != null || after.Length == length), why);
        Assert.Equal("outside", File.ReadAllText(outside));
        File.Delete(outside);
        // Shows that the run did save, so the planted file was not left alone merely because
        // nothing was written.
        Assert.Contains(game.Log.Lines, l => l.StartsWith("Saved ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_unusable_copy_in_the_same_second_gets_a_name_of_its_own()
    {
        using var game = new SaveTestGame();
        // Takes the name the new copy would get, which forces the -2 suffix checked below.
        File.WriteAllText(game.PathOf(SaveFileNames.设施 + CopySuffix), "older copy");
        File.WriteAllText(game.PathOf(SaveFileNames.设施), "damaged");

        DataManager dm = SaveTestGame.ManagerOf(game.Start());

        Assert.Equal("older copy", File.ReadAllText(game.PathOf(SaveFileNames.设施 + CopySuffix)));
        Assert.Equal("damaged", File.ReadAllText(game.PathOf(SaveFileNames.设施 + CopySuffix + "-2")));
        Assert.Contains(SaveFileNames.设施 + CopySuffix + "-2", Assert.Single(dm.Notices));
    }

    [Fact]
    public void A_file_that_cannot_be_copied_aside_is_never_written_over_in_that_run()
    {
        using var game = new SaveTestGame();
        game.PlayAndSave();
        Directory.Delete(game.PathOf(SaveBackups.FolderName), recursive: true);
        File.WriteAllText(game.PathOf(SaveFileNames.炒类), "damaged");
        // With the backups gone and copying failing, the damaged file is the only one left of that
        // table, so writing over it would lose the player's data.
        game.Storage.CopiesFail = true;
        // PlayAndSave has already replaced files; clearing the list leaves only this run's writes
        // to be counted.
        game.Storage.Replaced.Clear();

        GameRuntime runtime = game.Start();
        DataManager dm = SaveTestGame.ManagerOf(runtime);
        runtime.Pause(true);
        runtime.EndScreen();

        Assert.Equal("damaged", File.ReadAllText(game.PathOf(SaveFileNames.炒类)));
        Assert.DoesNotContain(SaveFileNames.炒类, game.Storage.Replaced);
        // The count covers the pause and the end of the screen together.
        Assert.Equal(14, game.Storage.Replaced.Count);
        Assert.Equal("经典炒饭", dm.list炒类[0].Name);
        Assert.Contains("无法复制", Assert.Single(dm.Notices));
        Assert.Contains(game.Log.Lines, l => l.Contains("could not be copied aside", StringComparison.Ordinal));
    }

    [Fact]
    public void Log_lines_about_a_file_with_the_wrong_key_never_hold_either_key()
    {
        using var game = new SaveTestGame();
        File.WriteAllText(game.PathOf(SaveFileNames.基础数据), ReferenceCipher.Encrypt("[]", "SnackShop-saves-default-key-0001"));

        DataManager dm = SaveTestGame.ManagerOf(game.Start());

        string everything = string.Join("\n", game.Log.Lines.Concat(dm.Notices));
        // Proves that the failure was reported, so the two checks below don't pass just because
        // nothing was written.
        Assert.Contains("does not decrypt", everything);
        Assert.DoesNotContain(SaveTestGame.KeyText, everything);
        Assert.DoesNotContain("SnackShop-saves-default-key-0001", everything);
    }

    [Fact]
    public void Without_deployment_settings_the_data_manager_touches_no_file()
    {
        using var game = new SaveTestGame();
        game.PlayAndSave();
        game.Storage.Replaced.Clear();
        game.Storage.Looked.Clear();
        // The GameContext carries no DeploymentSettings, which makes LoadScreen throw.
        var screen = new TestScreen(root => root.Add("DataManager", LayoutRect.Fill()).AddComponent(new DataManager()));
        var runtime = new GameRuntime([screen], new RuntimeServices { Storage = game.Storage, Extra = new GameContext() });

        var e = Assert.Throws<InvalidOperationException>(() => runtime.LoadScreen(0));
        // Pausing and ending are run after the failed load as well, because neither may write
        // tables that were never loaded.
        runtime.Pause(true);
        runtime.EndScreen();

        Assert.Contains(nameof(DeploymentSettings), e.Message);
        Assert.Empty(game.Storage.Looked);
        Assert.Empty(game.Storage.Replaced);
    }

    /// <summary>A run that changes every table and saves it; returns the tables it saved.</summary>
    private static byte[] Ascii(string text) => Encoding.ASCII.GetBytes(text);

    /// <summary>
    /// Uses the run's own key, so decryption succeeds and only the content is at fault.
    /// </summary>
    private static byte[] Encrypted(string plain) => Ascii(ReferenceCipher.Encrypt(plain, SaveTestGame.KeyText));

    /// <summary>
    /// Takes bytes because a string can't carry invalid UTF-8 through to the cipher.
    /// </summary>
    private static byte[] Encrypted(byte[] plain) => Ascii(ReferenceCipher.EncryptBytes(plain, SaveTestGame.KeyText));

    /// <summary>
    /// Builds a JSON array of count dishes that share one extra member. Five dishes with a
    /// 10,000-character 备注 make over 50,000 bytes, which Base64 grows by a third to more than
    /// 66,000, past the 65,536 of 64 KiB.
    /// </summary>
    private static string Dishes(int count, string member) =>
        "[" + string.Join(",", Enumerable.Range(1, count).Select(i => $"{{\"Name\":\"菜{i}\",{member}}}")) + "]";
}
