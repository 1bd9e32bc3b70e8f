using System.Text;

using SnackShop.Game.Settings;

namespace SnackShop.Tests;

/// <summary>
/// Whole games run with deployment secrets of their own in the environment: no secret may show
/// up in standard output, standard error (the log) or any file the game writes, in any of the
/// forms a slip would take (as text, UTF-16, Base64, hex). None of the game's files is meant to
/// hold one: the secrets live in the environment only.
/// </summary>
public sealed class SecretsTests : IDisposable
{
    /// <summary>
    /// Every variable the deployment settings read, with a distinctive value if it is a secret,
    /// null if not. Ad unit ids are not: every copy of the game sends them to the ad network,
    /// and the ad service logs them to tell its adverts apart. The account client id and server
    /// address are public identifiers too; the client token is a secret.
    /// </summary>
    private static readonly Dictionary<string, string?> Variables = new()
    {
        ["SNACKSHOP_SAVE_KEY"] = "Zq7!secret-save-key:9Xw#4Lp%2Vb&",
        ["SNACKSHOP_CLIENT_TOKEN"] = "Q7w2E9r4T1y6U3i8O5p0A7s2D9f4G1h6J3k8L5zX",
        ["SNACKSHOP_CLIENT_ID"] = null,
        ["SNACKSHOP_SERVER_URL"] = null,
        ["SNACKSHOP_COMPLIANCE_ANSWER"] = null,
        ["SNACKSHOP_AUTOSAVE_SECONDS"] = null,
        ["SNACKSHOP_REWARD_AD_UNIT"] = null,
        ["SNACKSHOP_FULL_AD_UNIT"] = null,
        ["SNACKSHOP_AD_SECONDS"] = null,
        ["SNACKSHOP_AD_SKIP_SECONDS"] = null,
        ["SNACKSHOP_AD_LOAD_SECONDS"] = null,
        ["SNACKSHOP_AD_FAIL"] = null,
    };

    private readonly string root = Directory.CreateTempSubdirectory("snackshop-secrets-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void Every_setting_the_game_reads_is_known_here_as_a_secret_or_not()
    {
        var asked = new List<string>();
        DeploymentSettings.TryLoad(name => { asked.Add(name); return null; }, out _, out _);

        Assert.All(asked, name => Assert.True(Variables.ContainsKey(name), $"{name} is read by the game: say here whether it is a secret"));
    }

    [Fact]
    public void No_secret_appears_in_the_output_the_log_or_any_file_the_game_writes()
    {
        string home = Path.Combine(root, "home");
        string work = Path.Combine(root, "work");
        Directory.CreateDirectory(home);
        Directory.CreateDirectory(work);
        Directory.CreateDirectory(Path.Combine(root, "tmp"));
        var env = new Dictionary<string, string?>
        {
            ["HOME"] = home,
            ["XDG_DATA_HOME"] = Path.Combine(home, "data"),
            ["XDG_CONFIG_HOME"] = Path.Combine(home, "config"),
            ["TMPDIR"] = Path.Combine(root, "tmp"),
            ["SNACKSHOP_AUTOSAVE_SECONDS"] = "5",
        };
        foreach (var (name, secret) in Variables.Where(v => v.Value != null))
        {
            env[name] = secret;
        }

        string saves = Path.Combine(home, "data", "SnackShop");
        var outputs = new List<string>();

        // The start screen, then a long shop that autosaves and backs up, then one that meets a
        // file from another deployment (unusable: it names the key problem), then a signal.
        outputs.AddRange(Run(["--headless", "--screen", "0", "--frames", "600"], env, work));
        outputs.AddRange(Run(["--simulate", "300", "--json"], env, work));
        File.WriteAllText(Path.Combine(saves, "基础数据.txt"), "c29tZXRoaW5nIGVsc2U=");
        outputs.AddRange(Run(["--simulate", "30", "--json"], env, work));
        using (RunningGame game = RunningGame.Start(["--headless", "--screen", "1"], env, work))
        {
            Assert.True(game.WaitForLine(l => l.StartsWith("Running headless", StringComparison.Ordinal), TimeSpan.FromSeconds(30)));
            game.Signal(RunningGame.SIGTERM);
            Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(30)));
            outputs.Add(string.Join('\n', game.Lines));
            outputs.Add(game.Stdout);
        }

        // The runs really used the secret key: what they wrote reads with it.
        Assert.Null(SaveFileCheck.Problem("设施.txt", File.ReadAllText(Path.Combine(saves, "设施.txt")), Variables["SNACKSHOP_SAVE_KEY"]!));
        Assert.Contains(outputs, o => o.Contains("does not decrypt with the save key", StringComparison.Ordinal));

        string[] files = [.. Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)];
        Assert.Contains(files, f => f.Contains("backups", StringComparison.Ordinal));
        foreach (var (name, secret) in Variables.Where(v => v.Value != null))
        {
            foreach (byte[] form in Forms(secret!))
            {
                Assert.All(outputs, o => Assert.False(Contains(Encoding.UTF8.GetBytes(o), form), $"{name} in the output"));
                Assert.All(files, f => Assert.False(Contains(File.ReadAllBytes(f), form), $"{name} in {Path.GetRelativePath(root, f)}"));
            }
        }
    }

    private static string[] Run(string[] args, Dictionary<string, string?> env, string work)
    {
        string previous = Environment.CurrentDirectory;
        GameProcess.Result result = GameProcess.Run(args, env, workingDirectory: work);
        Assert.Equal(previous, Environment.CurrentDirectory);
        Assert.Equal(0, result.ExitCode);
        return [result.Stdout, result.Stderr];
    }

    /// <summary>A secret as text, as UTF-16, and in the Base64 and hex a careless log line could print.</summary>
    private static IEnumerable<byte[]> Forms(string secret)
    {
        byte[] raw = Encoding.UTF8.GetBytes(secret);
        yield return raw;
        yield return Encoding.Unicode.GetBytes(secret);
        yield return Encoding.ASCII.GetBytes(Convert.ToBase64String(raw));
        yield return Encoding.ASCII.GetBytes(Convert.ToHexString(raw));
        yield return Encoding.ASCII.GetBytes(Convert.ToHexStringLower(raw));
    }

    private static bool Contains(byte[] haystack, byte[] needle) => haystack.AsSpan().IndexOf(needle) >= 0;
}
