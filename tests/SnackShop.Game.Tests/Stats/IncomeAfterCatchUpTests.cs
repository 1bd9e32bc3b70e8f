using Microsoft.Extensions.Time.Testing;
using SnackShop.Engine.Core;
using SnackShop.Engine.Hosting;
using SnackShop.Engine.Randomness;
using SnackShop.Engine.Services;
using SnackShop.Engine.UI;
using SnackShop.Game.Away;
using SnackShop.Game.Data;
using SnackShop.Game.Scenes;
using SnackShop.Game.Settings;
using SnackShop.Game.Shop;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Stats;

/// <summary>
/// The catch-up runs the shop in steps of several seconds; once play resumes, the top bar's rate
/// is the coins of the last minute played, from the first minute on.
/// </summary>
public sealed class IncomeAfterCatchUpTests : IDisposable
{
    private readonly TempDirectory directory = new();

    public void Dispose() => directory.Dispose();

    [Fact]
    public void After_two_hours_caught_up_the_top_bar_shows_the_last_minute_of_play()
    {
        const int awaySeconds = 7200;
        var stats = new ShopStats();
        var catchUp = new AwayCatchUp(awaySeconds);
        var runtime = new GameRuntime(SnackShopGame.CreateScreens(), new RuntimeServices
        {
            Storage = new DirectoryAppStorage(directory.Path),
            Random = RandomSource.CreateSeeded(7),
            WallClock = new FakeTimeProvider(new DateTime(2025, 6, 1, 8, 0, 0, DateTimeKind.Utc)),
            Preferences = new MemoryPreferenceStore(),
            Extra = new GameContext().With(stats).With(DeploymentSettings.Defaults).With(catchUp),
        });
        ShopFixtures.ApplyOnShopLoad(runtime, "demo");
        runtime.LoadScreen(ScreenIndex.Game);
        catchUp.RunToEnd();

        Label rate = runtime.ScreenRoot.Child("GameScreen/TopBar/IncomeRate/Text").Get<Label>();
        var host = new HeadlessHost(runtime);
        host.Run(host.FramesFor(30));
        long halfWay = stats.Value.CoinsEarned;
        host.Run(host.FramesFor(60));

        Assert.Equal("+" + (stats.Value.CoinsEarned - halfWay), rate.Text);
    }
}
