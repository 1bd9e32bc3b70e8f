namespace SnackShop.Tests;

/// <summary>
/// Holds or kills the real game at one exact system call through strace's fault injection, so a
/// test can stop a save at a chosen step without anything in the game waiting for it. Only calls
/// on the one path given are traced.
/// </summary>
internal static class Strace
{
    public const string Open = "openat";
    public const string Rename = "rename,renameat,renameat2";
    public const string Unlink = "unlink,unlinkat";

    /// <summary>Kills the game (SIGKILL) as it enters the <paramref name="when"/>-th of <paramref name="calls"/> on <paramref name="path"/>; the call itself never runs.</summary>
    public static IReadOnlyList<string> KillAt(string calls, string path, int when = 1) =>
        ["strace", "-f", "-qq", "-o", "/dev/null", "-P", path, "-e", $"trace={calls}", "-e", $"inject={calls}:error=EIO:signal=SIGKILL:when={when}"];

    /// <summary>Holds the calling thread for <paramref name="seconds"/> as it enters the first of <paramref name="calls"/> on <paramref name="path"/>, then lets the call run.</summary>
    public static IReadOnlyList<string> HoldAt(string calls, string path, double seconds) =>
        ["strace", "-f", "-qq", "-o", "/dev/null", "-P", path, "-e", $"trace={calls}", "-e", $"inject={calls}:delay_enter={(long)(seconds * 1_000_000)}:when=1"];

    /// <summary>The game's process under strace's: its one child.</summary>
    public static int TraceeOf(int stracePid)
    {
        string children = Path.Combine("/proc", stracePid.ToString(System.Globalization.CultureInfo.InvariantCulture), "task", stracePid.ToString(System.Globalization.CultureInfo.InvariantCulture), "children");
        string? found = null;
        SpinWait.SpinUntil(() => (found = File.Exists(children) ? File.ReadAllText(children).Trim() : null) is { Length: > 0 }, TimeSpan.FromSeconds(10));
        return int.Parse(found!.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
    }
}
