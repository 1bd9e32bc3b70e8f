/*
 * Steps a runtime frame by frame with an in-memory count of replaced files, and checks when
 * autosave writes, what it writes and what the player hears when it fails. Frames moves the game
 * clock by 1/60 s a step, so 3600 steps are one minute. A save replaces eight files, so the length
 * of Storage.Replaced divided by eight gives the number of saves so far.
 */
using SnackShop.Engine.Core;
using SnackShop.Game.Data;
using SnackShop.Game.Tests.Support;

using Xunit;

namespace SnackShop.Game.Tests.Data;

/// <summary>Autosave counts play in game time, by frames of a fixed length on the runtime's clock.</summary>
[Collection(AllocationCounts.Name)]
public sealed class AutosaveTests
{
    private const float Frame = 1f / 60;

    /// <summary>
    /// The order is compared as well as the names, so a change in the order of saving fails the
    /// first test.
    /// </summary>
    private static readonly string[] PauseOrder =
    [
        SaveFileNames.首页小吃数据, SaveFileNames.基础数据, SaveFileNames.设施, SaveFileNames.炒类,
        SaveFileNames.套餐, SaveFileNames.盖浇, SaveFileNames.卤味, SaveFileNames.汤类,
    ];

    [Fact]
    public void Every_minute_of_play_all_eight_files_are_written_in_the_pause_order_with_the_tables_as_they_are()
    {
        using var game = new SaveTestGame();
        GameRuntime runtime = game.Start();
        DataManager dm = SaveTestGame.ManagerOf(runtime);
        Frames(runtime, 1800);
        // Changed halfway through the minute, so the file must hold the tables as they are at the
        // save, not at the start of the count.
        dm.list基础信息[0].Money = 1234;

        // 1800 + 1799 = 3599 frames, one short of a minute, so nothing may be written yet.
        Frames(runtime, 1799);
        Assert.Empty(game.Storage.Replaced);

        Frames(runtime, 1);
        Assert.Equal(PauseOrder, game.Storage.Replaced);
        Assert.Equal("""[{"Money":1234,"Star":30}]""", game.ReadPlain(SaveFileNames.基础数据));
        Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith("Saved ", StringComparison.Ordinal));
        Assert.StartsWith("Backup backups/", game.Log.LastDebug);

        dm.list基础信息[0].Money = 99;
        Frames(runtime, 3600);
        Assert.Equal([.. PauseOrder, .. PauseOrder], game.Storage.Replaced);
        Assert.Equal("""[{"Money":99,"Star":30}]""", game.ReadPlain(SaveFileNames.基础数据));
    }

    [Fact]
    public void A_pause_save_starts_the_count_again()
    {
        using var game = new SaveTestGame();
        GameRuntime runtime = game.Start();
        Frames(runtime, 1800);
        runtime.Pause(true);
        runtime.Pause(false);

        // Without a new count, the autosave would come 1800 frames after the pause; here only the
        // pause's own eight files are there after 3599.
        Frames(runtime, 3599);
        Assert.Equal(8, game.Storage.Replaced.Count);

        Frames(runtime, 1);
        Assert.Equal(16, game.Storage.Replaced.Count);
    }

    /// <summary>
    /// 7200 frames are 120 s: an interval of 2.5 s gives 48 saves and 90 s gives one. Ending the
    /// screen adds its own eight files even with autosave off.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2.5, 48)]
    [InlineData(90, 1)]
    public void The_interval_is_the_setting_and_zero_turns_autosave_off(double seconds, int savesIn2Minutes)
    {
        using var game = new SaveTestGame();
        GameRuntime runtime = game.Start(autosaveSeconds: seconds);

        Frames(runtime, 7200);

        Assert.Equal(8 * savesIn2Minutes, game.Storage.Replaced.Count);
        Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith("Save", StringComparison.Ordinal));
        runtime.EndScreen();
        Assert.Equal((8 * savesIn2Minutes) + 8, game.Storage.Replaced.Count);
    }

    [Fact]
    public void A_failing_autosave_tells_the_player_once_and_keeps_trying()
    {
        using var game = new SaveTestGame();
        game.Storage.Unwritable.Add(SaveFileNames.设施);
        GameRuntime runtime = game.Start(banner: true);
        DataManager dm = SaveTestGame.ManagerOf(runtime);

        // Three minutes give three failed tries, each logged, but a single notice.
        Frames(runtime, 3 * 3600);
        Assert.Equal(3, game.Log.Lines.Count(l => l.StartsWith("Save failed, nothing written (设施.txt", StringComparison.Ordinal)));
        Assert.StartsWith("存档失败：设施.txt 无法保存", Assert.Single(dm.Notices));

        game.Storage.Unwritable.Clear();
        // The next save succeeds and adds a second notice, which the banner then shows.
        Frames(runtime, 3600);
        Assert.Equal(2, dm.Notices.Count);
        Assert.Equal(dm.Notices[1], runtime.ScreenRoot.FindPath($"Test/{SaveNoticeBanner.NodeName}")!.Get<SaveNoticeBanner>().Shown);
    }

    [Fact]
    public void Frames_between_autosaves_allocate_nothing()
    {
        using var game = new SaveTestGame();
        GameRuntime runtime = game.Start();
        // Warms up first, so one-time costs are not measured; 60 + 3000 frames stay below the 3600
        // that would bring a save.
        Frames(runtime, 60);

        long allocated = AllocationCounts.OnThisThread(() => Frames(runtime, 3000));

        Assert.Empty(game.Storage.Replaced);
        Assert.Equal(0, allocated);
    }

    private static void Frames(GameRuntime runtime, int count)
    {
        for (int i = 0; i < count; i++)
        {
            runtime.Step(Frame);
        }
    }
}
