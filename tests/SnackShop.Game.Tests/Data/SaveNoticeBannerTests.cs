/*
 * Exercises the save notice banner through a running game: what it shows, in which order, and how
 * a click takes it away. A test plants its fault before Start, because the tables are read there,
 * then steps one frame so the banner can take up the notices. It reads the child labels through
 * LineText and presses through Click, which runs two frames of its own.
 */
using System.Numerics;

using SnackShop.Engine.Core;
using SnackShop.Engine.UI;
using SnackShop.Game.Data;
using SnackShop.Game.Tests.Support;

using Xunit;

namespace SnackShop.Game.Tests.Data;

public sealed class SaveNoticeBannerTests
{
    private const float Frame = 1f / 60;

    [Fact]
    public void Without_notices_the_banner_stays_hidden()
    {
        using var game = new SaveTestGame();
        GameRuntime runtime = game.Start(banner: true);

        runtime.Step(Frame);

        Assert.False(BannerNode(runtime).ActiveSelf);
    }

    [Fact]
    public void An_unreadable_file_shows_its_notice_line_by_line_until_the_player_clicks_it_away()
    {
        using var game = new SaveTestGame();
        File.WriteAllText(game.PathOf(SaveFileNames.基础数据), "damaged");
        GameRuntime runtime = game.Start(banner: true);
        runtime.Step(Frame);
        Node node = BannerNode(runtime);

        Assert.True(node.ActiveSelf);
        Assert.Equal("存档文件 基础数据.txt 无法读取，这部分已恢复为初始数据", LineText(node, "Text01"));
        Assert.Equal("没有可用的备份，原文件已复制为 基础数据.txt.unreadable-20250102T030405Z", LineText(node, "Text02"));
        Assert.Equal($"文件位置：{game.Storage.PersistentDataPath}", LineText(node, "Text03"));
        Assert.Equal("点击关闭", LineText(node, "Hint"));

        // The point lies inside the band, which reaches from 12 to 150 down the canvas; the test
        // of a click beside the banner uses 400, well below it.
        Click(runtime, new Vector2(270, 60));

        Assert.False(node.ActiveSelf);
    }

    [Fact]
    public void Notices_are_shown_newest_first_one_click_each()
    {
        using var game = new SaveTestGame();
        File.WriteAllText(game.PathOf(SaveFileNames.炒类), "damaged");
        File.WriteAllText(game.PathOf(SaveFileNames.设施), "damaged");
        GameRuntime runtime = game.Start(banner: true);
        runtime.Step(Frame);
        SaveNoticeBanner banner = BannerNode(runtime).Get<SaveNoticeBanner>();

        // 设施 is read after 炒类, so its notice is the newer one and comes up first.
        Assert.Contains(SaveFileNames.设施, banner.Shown);
        // The hint counts only the notices still waiting behind the one on show: two damaged files
        // give 1.
        Assert.Equal("还有 1 条提示 · 点击关闭", LineText(banner.Node, "Hint"));
        Click(runtime, new Vector2(270, 60));
        Assert.Contains(SaveFileNames.炒类, banner.Shown);
        Click(runtime, new Vector2(270, 60));
        Assert.Null(banner.Shown);
        Assert.False(banner.Node.ActiveSelf);
    }

    [Fact]
    public void A_click_beside_the_banner_leaves_it_up()
    {
        using var game = new SaveTestGame();
        File.WriteAllText(game.PathOf(SaveFileNames.炒类), "damaged");
        GameRuntime runtime = game.Start(banner: true);
        runtime.Step(Frame);

        Click(runtime, new Vector2(270, 400));

        Assert.True(BannerNode(runtime).ActiveSelf);
    }

    [Fact]
    public void A_save_that_fails_during_play_brings_the_banner_back()
    {
        using var game = new SaveTestGame();
        // The tables still load, so the banner starts hidden; only writing this one fails.
        game.Storage.Unwritable.Add(SaveFileNames.设施);
        GameRuntime runtime = game.Start(banner: true);
        runtime.Step(Frame);
        Node node = BannerNode(runtime);
        Assert.False(node.ActiveSelf);

        // Pausing makes the game save at once, which spares the test a wait for a timed save. Play
        // must resume before the step that brings the banner up.
        runtime.Pause(true);
        runtime.Pause(false);
        runtime.Step(Frame);

        Assert.True(node.ActiveSelf);
        Assert.Equal("存档失败：设施.txt 无法保存", LineText(node, "Text01"));
    }

    private static Node BannerNode(GameRuntime runtime) => runtime.ScreenRoot.Child($"Test/{SaveNoticeBanner.NodeName}");

    private static string LineText(Node banner, string name) => banner.Child(name).Get<Label>().Text;

    private static void Click(GameRuntime runtime, Vector2 at)
    {
        // Press and release each get a frame, so that the game sees the pointer go down and come
        // up again. Setting both before a single step would show it no press at all.
        runtime.Input.Pointer = at;
        runtime.Input.PointerDown = true;
        runtime.Step(Frame);
        runtime.Input.PointerDown = false;
        runtime.Step(Frame);
    }
}
