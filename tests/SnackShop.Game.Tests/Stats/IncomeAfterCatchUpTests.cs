using SnackShop.Engine.Hosting;
using SnackShop.Engine.UI;
using SnackShop.Game.Away;
using SnackShop.Game.Tests.Away;

namespace SnackShop.Game.Tests.Stats;

/// <summary>
/// The catch-up runs the shop in steps of several seconds; once play resumes, the top bar's rate
/// is the coins of the last minute played, from the first minute on.
/// </summary>
public sealed class IncomeAfterCatchUpTests : CatchUpShop
{
    [Fact]
    public void After_two_hours_caught_up_the_top_bar_shows_the_last_minute_of_play()
    {
        var catchUp = new AwayCatchUp(7200);
        Run run = Start(catchUp, fixture: "demo");
        catchUp.RunToEnd();

        Label rate = run.Runtime.ScreenRoot.Child("GameScreen/TopBar/IncomeRate/Text").Get<Label>();
        var host = new HeadlessHost(run.Runtime);
        host.Run(host.FramesFor(30));
        long halfWay = run.Stats.Value.CoinsEarned;
        host.Run(host.FramesFor(60));

        Assert.Equal("+" + (run.Stats.Value.CoinsEarned - halfWay), rate.Text);
    }
}
