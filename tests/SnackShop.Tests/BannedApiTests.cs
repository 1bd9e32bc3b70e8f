/*
 * Copies the repository's build props and banned-symbol lists into a temporary tree, writes one
 * probe source there under two project names, and builds each with dotnet. BannedLines returns the
 * source lines reported as banned, and the test compares them with the expected numbers. Source
 * and project file are the same both times, so the difference in the results comes from the
 * project's name.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace SnackShop.Tests;

/// <summary>
/// The banned-symbol lists fail the build: a one-file project under src/ with a calling line per
/// ban, built with the repository's own props and lists, must fail on exactly the banned lines.
/// </summary>
public sealed partial class BannedApiTests : IDisposable
{
    private const string Calls = """
        namespace Probe;

        public static class Calls
        {
            public static System.DateTime Now() => System.DateTime.Now;
            public static void Sleep() => System.Threading.Thread.Sleep(1);
            public static void Print() => System.Console.WriteLine("x");
            public static int Draw() => new System.Random(1).Next();
            public static void Save() => System.IO.File.WriteAllText("x", "y");
            public static System.TimeSpan Elapsed() => System.Diagnostics.Stopwatch.StartNew().Elapsed;
        }
        """;

    private readonly string temp = Directory.CreateTempSubdirectory("snackshop-banned-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [Fact]
    public void The_build_fails_on_each_banned_call_and_the_engine_and_game_also_ban_console_and_sleep()
    {
        // The relative paths are kept because MSBuild looks for Directory.Build.props upwards from
        // the project's directory.
        foreach (string file in new[] { "Directory.Build.props", "Directory.Packages.props", "src/Directory.Build.props", "src/BannedSymbols.txt", "src/BannedSymbols.EngineAndGame.txt" })
        {
            string to = Path.Combine(temp, file);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(Path.Combine(RepoPaths.Root, file), to);
        }

        // Line numbers in Calls: 5 the wall clock, 6 sleep, 7 console, 8 random, 9 a plain write; 10 stays allowed.
        Assert.Equal([5, 6, 7, 8, 9], BannedLines("SnackShop.Game"));
        Assert.Equal([5, 8, 9], BannedLines("SnackShop.Desktop"));
    }

    private int[] BannedLines(string project)
    {
        string dir = Path.Combine(temp, "src", project);
        Directory.CreateDirectory(dir);
        // The project file sets nothing but the SDK, so the bans have to come from the copied
        // props.
        File.WriteAllText(Path.Combine(dir, project + ".csproj"), """<Project Sdk="Microsoft.NET.Sdk" />""");
        File.WriteAllText(Path.Combine(dir, "Calls.cs"), Calls.ReplaceLineEndings("\n") + "\n");

        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = dir };
        // Turning shared compilation off keeps the build from leaving a compiler server running
        // after it.
        foreach (string a in new[] { "build", "-nologo", "-clp:NoSummary", "-p:UseSharedCompilation=false" })
        {
            info.ArgumentList.Add(a);
        }

        // The test host's own MSBuild settings would steer the nested build.
        foreach (string key in info.Environment.Keys.Where(k => k.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase)).ToList())
        {
            // The keys were copied to a list first, because the loop removes entries from the
            // collection it would otherwise be walking.
            info.Environment.Remove(key);
        }

        using Process process = Process.Start(info)!;
        // Read in the background while stdout is read below; otherwise a full stderr pipe could
        // block the build and this method with it.
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(3)), "the probe build did not finish");
        Assert.NotEqual(0, process.ExitCode);
        // A line reported more than once counts once: matches 6, 5, 5 become [5, 6].
        int[] lines = [.. BannedCall().Matches(output).Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)).Distinct().Order()];
        // A build can also fail for another reason, such as a failed restore; then no line matches
        // and the build's own output becomes the message.
        Assert.True(lines.Length > 0, output + stderr.Result);
        return lines;
    }

    [GeneratedRegex(@"Calls\.cs\((\d+),\d+\): error RS0030")]
    private static partial Regex BannedCall();
}
