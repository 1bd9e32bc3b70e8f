/*
 * Checks the repository's banned-symbol lists by running a real build. The test first compares the
 * bans read from the lists with the keys of Probes, then writes a source file with one probe on
 * each line and hands it to BuildFailures. That method lays out a small copy of the repository's
 * build setup in a temp folder, runs dotnet build there and turns the RS0030 errors in its output
 * into line numbers per project. Line position is what ties an error back to a ban, so the
 * generated source and LineOf must agree on the layout. Dispose deletes the folder afterwards.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace SnackShop.Tests;

/// <summary>
/// The banned-symbol lists fail the build: a probe with one call per ban, in a project named as
/// the game's and one named as the desktop's, built once with the repository's own props and
/// lists, must fail on exactly the banned lines. Every ban must have its call here, so a ban whose
/// name matches nothing (which the analyzer passes over in silence) cannot slip in.
/// </summary>
public sealed partial class BannedApiTests : IDisposable
{
    /// <summary>Each ban of the lists, and a line that calls exactly that symbol.</summary>
    private static readonly Dictionary<string, string> Probes = new()
    {
        ["P:System.DateTime.Now"] = "_ = System.DateTime.Now;",
        ["P:System.DateTime.UtcNow"] = "_ = System.DateTime.UtcNow;",
        ["P:System.DateTime.Today"] = "_ = System.DateTime.Today;",
        ["P:System.DateTimeOffset.Now"] = "_ = System.DateTimeOffset.Now;",
        ["P:System.DateTimeOffset.UtcNow"] = "_ = System.DateTimeOffset.UtcNow;",
        ["T:System.Random"] = "_ = new System.Random(1);",
        ["M:System.IO.File.WriteAllText(System.String,System.String)"] = "File.WriteAllText(P, \"y\");",
        ["M:System.IO.File.WriteAllText(System.String,System.ReadOnlySpan{System.Char})"] = "File.WriteAllText(P, \"y\".AsSpan());",
        ["M:System.IO.File.WriteAllText(System.String,System.String,System.Text.Encoding)"] = "File.WriteAllText(P, \"y\", E);",
        ["M:System.IO.File.WriteAllText(System.String,System.ReadOnlySpan{System.Char},System.Text.Encoding)"] = "File.WriteAllText(P, \"y\".AsSpan(), E);",
        ["M:System.IO.File.WriteAllTextAsync(System.String,System.String,System.Threading.CancellationToken)"] = "await File.WriteAllTextAsync(P, \"y\", C);",
        ["M:System.IO.File.WriteAllTextAsync(System.String,System.ReadOnlyMemory{System.Char},System.Threading.CancellationToken)"] = "await File.WriteAllTextAsync(P, \"y\".AsMemory(), C);",
        ["M:System.IO.File.WriteAllTextAsync(System.String,System.String,System.Text.Encoding,System.Threading.CancellationToken)"] = "await File.WriteAllTextAsync(P, \"y\", E, C);",
        ["M:System.IO.File.WriteAllTextAsync(System.String,System.ReadOnlyMemory{System.Char},System.Text.Encoding,System.Threading.CancellationToken)"] = "await File.WriteAllTextAsync(P, \"y\".AsMemory(), E, C);",
        ["M:System.IO.File.WriteAllBytes(System.String,System.Byte[])"] = "File.WriteAllBytes(P, B);",
        ["M:System.IO.File.WriteAllBytes(System.String,System.ReadOnlySpan{System.Byte})"] = "File.WriteAllBytes(P, new ReadOnlySpan<byte>(B));",
        ["M:System.IO.File.WriteAllBytesAsync(System.String,System.Byte[],System.Threading.CancellationToken)"] = "await File.WriteAllBytesAsync(P, B, C);",
        ["M:System.IO.File.WriteAllBytesAsync(System.String,System.ReadOnlyMemory{System.Byte},System.Threading.CancellationToken)"] = "await File.WriteAllBytesAsync(P, new ReadOnlyMemory<byte>(B), C);",
        ["M:System.IO.File.WriteAllLines(System.String,System.String[])"] = "File.WriteAllLines(P, A);",
        ["M:System.IO.File.WriteAllLines(System.String,System.Collections.Generic.IEnumerable{System.String})"] = "File.WriteAllLines(P, L);",
        ["M:System.IO.File.WriteAllLines(System.String,System.String[],System.Text.Encoding)"] = "File.WriteAllLines(P, A, E);",
        ["M:System.IO.File.WriteAllLines(System.String,System.Collections.Generic.IEnumerable{System.String},System.Text.Encoding)"] = "File.WriteAllLines(P, L, E);",
        ["M:System.IO.File.WriteAllLinesAsync(System.String,System.Collections.Generic.IEnumerable{System.String},System.Threading.CancellationToken)"] = "await File.WriteAllLinesAsync(P, L, C);",
        ["M:System.IO.File.WriteAllLinesAsync(System.String,System.Collections.Generic.IEnumerable{System.String},System.Text.Encoding,System.Threading.CancellationToken)"] = "await File.WriteAllLinesAsync(P, L, E, C);",
        ["M:System.IO.File.AppendAllText(System.String,System.String)"] = "File.AppendAllText(P, \"y\");",
        ["M:System.IO.File.AppendAllText(System.String,System.ReadOnlySpan{System.Char})"] = "File.AppendAllText(P, \"y\".AsSpan());",
        ["M:System.IO.File.AppendAllText(System.String,System.String,System.Text.Encoding)"] = "File.AppendAllText(P, \"y\", E);",
        ["M:System.IO.File.AppendAllText(System.String,System.ReadOnlySpan{System.Char},System.Text.Encoding)"] = "File.AppendAllText(P, \"y\".AsSpan(), E);",
        ["M:System.IO.File.AppendAllTextAsync(System.String,System.String,System.Threading.CancellationToken)"] = "await File.AppendAllTextAsync(P, \"y\", C);",
        ["M:System.IO.File.AppendAllTextAsync(System.String,System.ReadOnlyMemory{System.Char},System.Threading.CancellationToken)"] = "await File.AppendAllTextAsync(P, \"y\".AsMemory(), C);",
        ["M:System.IO.File.AppendAllTextAsync(System.String,System.String,System.Text.Encoding,System.Threading.CancellationToken)"] = "await File.AppendAllTextAsync(P, \"y\", E, C);",
        ["M:System.IO.File.AppendAllTextAsync(System.String,System.ReadOnlyMemory{System.Char},System.Text.Encoding,System.Threading.CancellationToken)"] = "await File.AppendAllTextAsync(P, \"y\".AsMemory(), E, C);",
        ["M:System.IO.File.AppendAllLines(System.String,System.Collections.Generic.IEnumerable{System.String})"] = "File.AppendAllLines(P, L);",
        ["M:System.IO.File.AppendAllLines(System.String,System.Collections.Generic.IEnumerable{System.String},System.Text.Encoding)"] = "File.AppendAllLines(P, L, E);",
        ["M:System.IO.File.AppendAllLinesAsync(System.String,System.Collections.Generic.IEnumerable{System.String},System.Threading.CancellationToken)"] = "await File.AppendAllLinesAsync(P, L, C);",
        ["M:System.IO.File.AppendAllLinesAsync(System.String,System.Collections.Generic.IEnumerable{System.String},System.Text.Encoding,System.Threading.CancellationToken)"] = "await File.AppendAllLinesAsync(P, L, E, C);",
        ["M:System.IO.File.AppendText(System.String)"] = "File.AppendText(P).Dispose();",
        ["M:System.IO.File.Create(System.String)"] = "File.Create(P).Dispose();",
        ["M:System.IO.File.Create(System.String,System.Int32)"] = "File.Create(P, 4096).Dispose();",
        ["M:System.IO.File.Create(System.String,System.Int32,System.IO.FileOptions)"] = "File.Create(P, 4096, FileOptions.None).Dispose();",
        ["M:System.IO.File.CreateText(System.String)"] = "File.CreateText(P).Dispose();",
        ["M:System.IO.File.OpenWrite(System.String)"] = "File.OpenWrite(P).Dispose();",
        ["M:System.Threading.Thread.Sleep(System.Int32)"] = "Thread.Sleep(1);",
        ["M:System.Threading.Thread.Sleep(System.TimeSpan)"] = "Thread.Sleep(TimeSpan.Zero);",
        ["T:System.Console"] = "Console.WriteLine(\"x\");",
    };

    /// <summary>Calls near the banned ones that stay allowed everywhere.</summary>
    private static readonly string[] Allowed =
    [
        "_ = System.Diagnostics.Stopwatch.GetTimestamp();",
        "_ = TimeProvider.System.GetUtcNow();",
        "_ = File.ReadAllText(P);",
        "File.Open(P, FileMode.Open).Dispose();",
    ];

    private static readonly string[] Lists = ["src/BannedSymbols.txt", "src/BannedSymbols.EngineAndGame.txt"];

    private readonly string temp = Directory.CreateTempSubdirectory("snackshop-banned-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    /// <summary>
    /// Runs in two stages: comparing names is cheap and settles that lists and probes cover each
    /// other, and the build then shows that the analyzer really resolves each name. A misspelt ban
    /// passes the first stage if its key is misspelt the same way, but its line is then missing
    /// from the build's errors.
    /// </summary>
    [Fact]
    public void Every_ban_has_a_probe_and_the_build_fails_on_exactly_the_banned_calls()
    {
        Dictionary<string, string[]> bans = Lists.ToDictionary(l => l, l => Bans(Path.Combine(RepoPaths.Root, l)));
        // Sorted sequences are compared, not sets, so a symbol that stands twice, within one list
        // or across both, fails here as surely as a ban without a probe or a probe without a ban.
        Assert.Equal(bans.Values.SelectMany(b => b).Order(StringComparer.Ordinal), Probes.Keys.Order(StringComparer.Ordinal));

        // One statement a line: the probes first, then the allowed calls.
        string[] header =
        [
            "namespace Probe;",
            "",
            "public static class Calls",
            "{",
            "    private const string P = \"x\";",
            "    private static readonly byte[] B = [1];",
            "    private static readonly string[] A = [\"y\"];",
            "    private static readonly IEnumerable<string> L = A;",
            "    private static readonly System.Text.Encoding E = System.Text.Encoding.UTF8;",
            "    private static readonly CancellationToken C = CancellationToken.None;",
            "",
            "    public static async Task All()",
            "    {",
        ];
        // One sorted array feeds both the source text and LineOf. A dictionary promises no
        // enumeration order, so taking the keys twice could put a probe on another line than
        // LineOf says.
        string[] probes = [.. Probes.Keys.Order(StringComparer.Ordinal)];
        // Each array element gets its own line, which holds as long as no probe contains a line
        // break itself. The allowed calls come after the probes, so adding one moves no probe's
        // line.
        string source = string.Join("\n", [.. header, .. probes.Select(p => "        " + Probes[p]), .. Allowed.Select(a => "        " + a), "    }", "}", ""]);
        int LineOf(string ban) => header.Length + Array.IndexOf(probes, ban) + 1;

        Dictionary<string, int[]> failed = BuildFailures(source, "SnackShop.Game", "SnackShop.Desktop");

        // Equality over whole arrays does double duty: a missing line is a ban that did not bite,
        // an extra line is an allowed call that was refused.
        Assert.Equal(probes.Select(LineOf).Order(), failed["SnackShop.Game"]);
        Assert.Equal(bans["src/BannedSymbols.txt"].Select(LineOf).Order(), failed["SnackShop.Desktop"]);
    }

    /// <summary>
    /// Takes the symbol as the text before the first semicolon: T:System.Random;some advice gives
    /// T:System.Random, and an entry with no semicolon is taken whole. Empty lines and lines
    /// starting with # are skipped. Nothing is trimmed, so a stray space becomes part of the name
    /// and fails the comparison with Probes.
    /// </summary>
    private static string[] Bans(string list) =>
        [.. File.ReadLines(list).Where(l => l.Length > 0 && !l.StartsWith('#')).Select(l => l.Split(';')[0])];

    /// <summary>Builds <paramref name="source"/> in a project of each name under src/, in one build; the lines each failed on as banned.</summary>
    private Dictionary<string, int[]> BuildFailures(string source, params string[] projects)
    {
        // Copies keep their relative paths because MSBuild finds Directory.Build.props by walking
        // up from the project folder, and relative references between these files resolve by
        // place.
        foreach (string file in (string[])["Directory.Build.props", "Directory.Packages.props", "src/Directory.Build.props", .. Lists])
        {
            string to = Path.Combine(temp, file);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(Path.Combine(RepoPaths.Root, file), to);
        }

        foreach (string project in projects)
        {
            string dir = Path.Combine(temp, "src", project);
            Directory.CreateDirectory(dir);
            // The project file is left bare, so the target framework, the analyzer and the
            // implicit usings that Calls.cs relies on for File, Thread and Task must all come from
            // the copied props.
            File.WriteAllText(Path.Combine(dir, project + ".csproj"), """<Project Sdk="Microsoft.NET.Sdk" />""");
            File.WriteAllText(Path.Combine(dir, "Calls.cs"), source);
        }

        File.WriteAllText(
            Path.Combine(temp, "Probe.slnx"),
            "<Solution>\n" + string.Concat(projects.Select(p => $"  <Project Path=\"src/{p}/{p}.csproj\" />\n")) + "</Solution>\n");

        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = temp };
        // NoSummary stops the console logger repeating the errors at the end, and turning shared
        // compilation off keeps the compile out of the compiler server, a process that lives on
        // after a build.
        foreach (string a in new[] { "build", "Probe.slnx", "-nologo", "-clp:NoSummary", "-p:UseSharedCompilation=false" })
        {
            info.ArgumentList.Add(a);
        }

        // The test host's own MSBuild settings would steer the nested build.
        foreach (string key in info.Environment.Keys.Where(k => k.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase)).ToList())
        {
            // Changes the child's environment alone. The matching keys were put in a list first,
            // since removing entries while walking the live collection would break the
            // enumeration.
            info.Environment.Remove(key);
        }

        using Process process = Process.Start(info)!;
        // Standard error is drained in the background while standard output is read to its end;
        // reading one after the other could hang once the child fills the unread pipe.
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(3)), "the probe build did not finish");
        Assert.NotEqual(0, process.ExitCode);
        Assert.DoesNotMatch(OtherError(), output);
        // Splits one output by project through the captured name. An error can be printed more
        // than once for a line, hence Distinct, and the sorting lets the caller compare with a
        // sorted array directly.
        Dictionary<string, int[]> lines = projects.ToDictionary(p => p, p => BannedCall().Matches(output)
            .Where(m => m.Groups[1].Value == p)
            .Select(m => int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture)).Distinct().Order().ToArray());
        Assert.True(lines.Values.All(l => l.Length > 0), output + stderr.Result);
        return lines;
    }

    /// <summary>
    /// Captures project and line: src/SnackShop.Game/Calls.cs(14,9): error RS0030 gives
    /// SnackShop.Game and 14. The word error is part of the pattern, so a ban reported as a warning
    /// does not count.
    /// </summary>
    [GeneratedRegex(@"src/(SnackShop\.\w+)/Calls\.cs\((\d+),\d+\): error RS0030")]
    private static partial Regex BannedCall();

    // Anything but a ban failing the probe (a call that does not compile) would hide its line.
    [GeneratedRegex(@"Calls\.cs\(\d+,\d+\): error (?!RS0030)")]
    private static partial Regex OtherError();
}
