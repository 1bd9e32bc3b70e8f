/*
 * Starts a saved game whose directory also holds conflict copies and unrelated files, then checks
 * the notice, the log line, the loaded tables and the files left on disk. PlayAndSave runs first,
 * so its returned tables show that loading took the real saves and not the copies.
 */
using SnackShop.Engine.Core;
using SnackShop.Game.Data;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Data;

/// <summary>A data directory in a synced folder, where two machines changed the saves.</summary>
public sealed class SyncConflictTests
{
    [Fact]
    public void Conflict_copies_of_save_files_are_named_in_one_notice_kept_and_never_read()
    {
        using var game = new SaveTestGame();
        Dictionary<string, string> saved = game.PlayAndSave();
        string[] copies = ["基础数据 (Laptop's conflicted copy 2025-01-02).txt", "设施.sync-conflict-20250102-030405-ABCDEFG.txt", "session (conflicted copy 2025-01-02 030405).json"];
        // Near misses: the first has a conflict marker but no save file's name, the second a save
        // file's name but no conflict marker. Neither may be reported.
        string[] others = ["notes (conflicted copy).txt", "基础数据.txt.unreadable-20250101T000000Z"];
        foreach (string name in copies.Concat(others))
        {
            File.WriteAllText(game.PathOf(name), "not a save at all");
        }

        GameRuntime runtime = game.Start();
        DataManager dm = SaveTestGame.ManagerOf(runtime);

        string notice = Assert.Single(dm.Notices);
        Assert.StartsWith("发现同步冲突的副本：", notice, StringComparison.Ordinal);
        Assert.Contains("等 3 个文件", notice, StringComparison.Ordinal);
        string line = Assert.Single(game.Log.Lines, l => l.StartsWith("Copies of save files that a sync service made", StringComparison.Ordinal));
        Assert.All(copies, c => Assert.Contains(c, line, StringComparison.Ordinal));
        Assert.All(others, c => Assert.DoesNotContain(c, line, StringComparison.Ordinal));
        Assert.All(SaveFileNames.All, f => Assert.Equal(saved[f], Tables.TextOf(dm, f)));
        runtime.EndScreen();
        Assert.All(copies.Concat(others), c => Assert.Equal("not a save at all", File.ReadAllText(game.PathOf(c))));
        // Conflict copies must not go through the set-aside path for unusable saves either.
        Assert.Empty(Directory.GetFiles(game.Directory, "*conflict*.unreadable-*"));
    }
}
