using SnackShop.WindowTesting;

namespace SnackShop.Tests;

/// <summary>
/// The window, a simulation and a catch-up of time away all step the same rules: over the same
/// steps from the same tables and seed, each saves the same bytes.
/// </summary>
public sealed class OneComputationTests : IDisposable
{
    private static readonly Dictionary<string, string?> NoAutosave = new() { ["SNACKSHOP_AUTOSAVE_SECONDS"] = "0" };
    private readonly string temp = Directory.CreateTempSubdirectory("snackshop-one-computation-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    private static readonly string[] Shop = ["--seed", "1", "--fixture", "top"];

    [Fact]
    public void A_simulation_a_catch_up_and_headless_frames_over_the_same_steps_save_the_same_bytes()
    {
        // A catch-up needs a minute away at least: two minutes, 7,200 steps, each way.
        string simulated = Run("simulated", "--simulate", "120");
        string away = Run("away", "--simulate", "60", "--away", "60");
        string frames = Run("frames", "--headless", "--screen", "1", "--frames", "7200");
        AssertSameTables(simulated, away);
        AssertSameTables(simulated, frames);
    }

    [WindowFact]
    public void A_window_driven_for_600_steps_saves_what_a_600_step_simulation_saves()
    {
        string simulated = Run("simulated", "--simulate", "10");
        string windowed = Path.Combine(temp, "window");
        using XvfbDisplay display = XvfbDisplay.StartPrivate();
        var env = new Dictionary<string, string?>(NoAutosave) { ["SNACKSHOP_FIXED_FRAMES"] = "1" };
        using var game = new GameWindow(display, [.. Shop, "--screen", "1", "--frames", "600", "--data-dir", windowed], env);
        Assert.True(game.WaitFor("Saved 8 files", TimeSpan.FromSeconds(120)), game.Stderr);

        // --frames ends the game itself; a SIGTERM now could land after its handler is gone.
        (int exitCode, string stderr) = game.WaitForExit(TimeSpan.FromSeconds(60));
        Assert.True(exitCode == 0, stderr);
        AssertSameTables(simulated, windowed);
    }

    private string Run(string name, params string[] args)
    {
        string dir = Path.Combine(temp, name);
        GameProcess.Result run = GameProcess.Run([.. Shop, .. args, "--data-dir", dir], NoAutosave);
        Assert.True(run.ExitCode == 0, string.Join('\n', run.StderrLines));
        return dir;
    }

    private static void AssertSameTables(string expected, string actual)
    {
        foreach (string file in SaveFileCheck.Tables.Keys)
        {
            Assert.True(
                File.ReadAllBytes(Path.Combine(expected, file)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(actual, file))),
                $"{file} differs between {Path.GetFileName(expected)} and {Path.GetFileName(actual)}");
        }
    }
}
