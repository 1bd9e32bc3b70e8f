/*
 * The test reads the version from the build properties, then compares it with the output of one
 * run and with the session.json saved by a second run in a temporary directory.
 */
using System.Text.Json;
using System.Xml.Linq;

namespace SnackShop.Tests;

/// <summary>The version is set once (Directory.Build.props); what the game prints and what its saves record agree with it.</summary>
public sealed class VersionTests : IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("snackshop-version-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    /// <summary>
    /// Single throws unless the file holds exactly one Version element, so a second setting fails
    /// the test instead of being ignored.
    /// </summary>
    private static string SetVersion =>
        XDocument.Load(Path.Combine(RepoPaths.Root, "Directory.Build.props")).Descendants("Version").Single().Value;

    [Fact]
    public void Version_and_session_json_carry_the_one_set_version()
    {
        string version = SetVersion;
        // Three dotted numbers, such as 1.2.3; a suffix like 1.2.3-beta fails.
        Assert.Matches(@"^\d+\.\d+\.\d+$", version);

        GameProcess.Result printed = GameProcess.Run(["--version"]);
        Assert.Equal($"SnackShop {version}\n", printed.Stdout);

        string data = Path.Combine(temp, "data");
        GameProcess.Result run = GameProcess.Run(["--simulate", "5", "--data-dir", data]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        using JsonDocument session = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "session.json")));
        Assert.Equal(version, session.RootElement.GetProperty("version").GetString());
    }
}
