using Raylib_cs;
using SnackShop.Desktop.Native;
using SnackShop.Engine.Services;

namespace SnackShop.Desktop.Tests;

/// <summary>raylib's own messages go to the game's log (stderr), never to stdout; no window is needed for that.</summary>
[Collection(WindowCollection.Name)]
public sealed class RaylibLogTests
{
    [Fact]
    public void Warnings_reach_the_log_formatted_and_info_lines_do_not()
    {
        var log = new MemoryLog();
        RaylibLog.Install(log);

        Raylib.TraceLog(TraceLogLevel.Info, "opening things");
        // raylib formats like printf: "%%" arriving as "%" shows the message really was formatted.
        Raylib.TraceLog(TraceLogLevel.Warning, "FONT: 100%% of glyphs packed");
        using (RaylibLog.Quiet())
        {
            Raylib.TraceLog(TraceLogLevel.Warning, "hidden while quiet");
        }

        Raylib.TraceLog(TraceLogLevel.Error, "after the quiet scope");

        Assert.Equal(["raylib warning: FONT: 100% of glyphs packed", "raylib error: after the quiet scope"], log.Lines);
    }

    [Fact]
    public void A_quiet_scope_hides_only_its_own_threads_messages()
    {
        // The sound device is probed quietly on its own thread while the window opens; the
        // window's own warnings must still reach the log meanwhile.
        var log = new MemoryLog();
        RaylibLog.Install(log);
        using var quietEntered = new ManualResetEventSlim();
        using var otherSent = new ManualResetEventSlim();
        var probe = new Thread(() =>
        {
            using (RaylibLog.Quiet())
            {
                quietEntered.Set();
                Raylib.TraceLog(TraceLogLevel.Warning, "probe warning");
                otherSent.Wait();
            }

            Raylib.TraceLog(TraceLogLevel.Warning, "probe after its scope");
        });
        probe.Start();
        quietEntered.Wait();
        Raylib.TraceLog(TraceLogLevel.Warning, "window warning");
        otherSent.Set();
        probe.Join();

        Assert.Equal(["raylib warning: window warning", "raylib warning: probe after its scope"], log.Lines);
    }
}
