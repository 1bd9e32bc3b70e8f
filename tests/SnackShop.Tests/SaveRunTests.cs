using System.Diagnostics;

namespace SnackShop.Tests;

/// <summary>The saves as a player meets them: through the real executable, one run after another.</summary>
public sealed class SaveRunTests : IDisposable
{
    private static readonly string[] SaveFiles =
        ["首页小吃数据.txt", "基础数据.txt", "炒类.txt", "套餐.txt", "盖浇.txt", "卤味.txt", "汤类.txt", "设施.txt"];

    private readonly string temp = Directory.CreateTempSubdirectory("snackshop-runs-").FullName;

    private string DataDir => Path.Combine(temp, "data");

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [Fact]
    public void A_simulation_leaves_the_eight_files_and_the_next_run_reads_them_without_complaint()
    {
        GameProcess.Result first = GameProcess.Run(["--simulate", "1", "--data-dir", DataDir]);
        Assert.Equal(0, first.ExitCode);
        Assert.All(SaveFiles, f => Assert.True(File.Exists(Path.Combine(DataDir, f)), f));
        byte[] purse = File.ReadAllBytes(Path.Combine(DataDir, "基础数据.txt"));

        GameProcess.Result second = GameProcess.Run(["--simulate", "1", "--data-dir", DataDir]);
        Assert.Equal(0, second.ExitCode);
        Assert.DoesNotContain("unreadable", second.Stderr, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(purse, File.ReadAllBytes(Path.Combine(DataDir, "基础数据.txt")));
        Assert.Empty(Directory.GetFiles(DataDir, "*.unreadable-*"));
    }

    [Theory]
    [InlineData("too-short")]
    [InlineData("")]
    [InlineData("0123456789abcdef0123456789abcdef!")]
    [InlineData("0123456789abcdef0123456789abcde\u00e9")]
    public void A_bad_save_key_stops_the_game_before_any_file_is_touched(string key)
    {
        GameProcess.Result result = GameProcess.Run(
            ["--simulate", "1", "--data-dir", DataDir],
            new Dictionary<string, string?> { ["SNACKSHOP_SAVE_KEY"] = key });

        Assert.Equal(2, result.ExitCode);
        string line = Assert.Single(result.StderrLines);
        Assert.Contains("SNACKSHOP_SAVE_KEY", line, StringComparison.Ordinal);
        if (key.Length > 3)
        {
            Assert.DoesNotContain(key, line, StringComparison.Ordinal);
        }

        Assert.False(Directory.Exists(DataDir));
    }

    [Theory]
    [InlineData("SNACKSHOP_REWARD_AD_UNIT", "12345")]
    [InlineData("SNACKSHOP_FULL_AD_UNIT", "12345678a")]
    [InlineData("SNACKSHOP_AD_FAIL", "sometimes")]
    public void A_bad_advert_setting_stops_the_game_before_any_file_is_touched(string name, string value)
    {
        GameProcess.Result result = GameProcess.Run(
            ["--simulate", "1", "--data-dir", DataDir],
            new Dictionary<string, string?> { [name] = value });

        Assert.Equal(2, result.ExitCode);
        Assert.StartsWith("SnackShop: " + name + " must be ", Assert.Single(result.StderrLines), StringComparison.Ordinal);
        Assert.False(Directory.Exists(DataDir));
    }

    [Theory]
    [InlineData("SIGTERM", 15)]
    [InlineData("SIGINT", 2)]
    [InlineData("SIGHUP", 1)]
    public void A_signal_ends_a_headless_run_as_a_close_does_and_saves(string name, int signal)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string a in new[] { GameProcess.Dll, "--headless", "--screen", "1", "--data-dir", DataDir })
        {
            info.ArgumentList.Add(a);
        }

        using Process process = Process.Start(info)!;
        var lines = new List<string>();

        // The game says when it runs (its signal handlers are in place by then); signal after that.
        string? line;
        while ((line = process.StandardError.ReadLine()) != null && !line.StartsWith("Running headless", StringComparison.Ordinal))
        {
            lines.Add(line);
        }

        Assert.NotNull(line);
        Assert.Equal(0, Kill(process.Id, signal));
        lines.AddRange(process.StandardError.ReadToEnd().Split('\n'));
        Assert.True(process.WaitForExit(30_000), $"{name} did not end the game");
        Assert.Equal(0, process.ExitCode);
        Assert.All(SaveFiles, f => Assert.True(File.Exists(Path.Combine(DataDir, f)), f));
        Assert.Single(lines, l => l.StartsWith("Saved 8 files", StringComparison.Ordinal));
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
