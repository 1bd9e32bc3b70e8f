/*
 * Checks a local compliance kit that answers from settings, with the game's frame clock deciding
 * when. Init registers the two callbacks, StartUp asks for an answer, and the answer arrives
 * during a later runtime step, so the tests advance frames by hand. Callbacks are recorded
 * together with the frame number, which lets one comparison check both content and timing.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Services;
using SnackShop.Game.Platform;
using SnackShop.Game.Platform.LocalLogin;
using SnackShop.Game.Settings;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Platform;

public sealed class LocalComplianceKitTests
{
    private readonly GameRuntime runtime = new([new TestScreen(_ => { })]);
    private readonly MemoryLog log = new();
    private readonly List<string> heard = [];

    private LocalComplianceKit Kit(LoginSettings settings)
    {
        var kit = new LocalComplianceKit(runtime, settings, log);
        // Must run before StartUp, which throws without it. With ComplianceFailsInit set, it
        // already leads to an error in the next frame.
        kit.Init(new ComplianceConfig("snackshopdesktopcn", true, true, false), r => heard.Add($"code {r.Code}@{runtime.FrameNumber}"), e => heard.Add($"error@{runtime.FrameNumber}"));
        return kit;
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            runtime.Step(1f / 60);
        }
    }

    [Theory]
    [InlineData(500)]
    [InlineData(1000)]
    [InlineData(9002)]
    [InlineData(42)]
    public void It_answers_the_set_code_after_a_short_while_of_game_time(int code)
    {
        LocalComplianceKit kit = Kit(new LoginSettings { ComplianceAnswer = code });
        Frames(1);

        kit.StartUp(usePlatformLogin: true, "u-1");
        Frames(35);
        Assert.Empty(heard);
        Frames(1);

        // 0.6 s at 60 fps: 36 frames after the frame it was started in.
        Assert.Equal([$"code {code}@37"], heard);
        Frames(120);
        // Two more seconds of game time bring no second answer to the one start.
        Assert.Single(heard);
    }

    [Fact]
    public void Set_to_fail_it_reports_an_error_at_set_up_and_at_every_start_and_never_a_code()
    {
        LocalComplianceKit kit = Kit(new LoginSettings { ComplianceFailsInit = true });
        Frames(1);
        kit.StartUp(usePlatformLogin: true, "u-1");
        Frames(60);

        // Init ran before the first step and StartUp after it, so the errors arrive in frames 1
        // and 2: each one frame after its call, not from within it.
        Assert.Equal(["error@1", "error@2"], heard);
    }

    [Fact]
    public void It_counts_the_players_who_entered_and_needs_its_set_up_first()
    {
        // Built without the Kit helper so that Init is not called; EnterGame works all the same,
        // and the refused StartUp adds no log line to the two expected.
        var kit = new LocalComplianceKit(runtime, LoginSettings.Defaults, log);
        Assert.Throws<InvalidOperationException>(() => kit.StartUp(true, "u-1"));

        kit.EnterGame();
        kit.EnterGame();

        Assert.Equal(2, kit.EnteredGame);
        Assert.Equal(2, log.Lines.Count);
    }
}
