using System.Runtime.InteropServices;

namespace SnackShop.Desktop.Native;

/// <summary>
/// Opening a window, libX11 parses the locale's compose table (the thousands of sequences behind
/// dead keys and the Compose key): about 17 ms of every start here, a character at a time. It can
/// keep the parsed table in a cache folder and map it on later starts, but only where
/// ~/.compose-cache exists or XCOMPOSECACHE names a folder, and never for root. Unless the player
/// has set up either, the game offers a folder in its own cache; the sequences are the same.
/// It is a cache like any other: uninstalling leaves it, as it leaves the rest of ~/.cache.
/// </summary>
internal static partial class ComposeCache
{
    public const string Variable = "XCOMPOSECACHE";

    /// <summary>The folder to offer libX11, or null to leave the environment as it is.</summary>
    /// <param name="gameCache">The game's cache folder, or null when it has none.</param>
    /// <param name="root">Whether the game runs as root, for whom libX11 keeps no cache (so no folder is made).</param>
    public static string? Choose(Func<string, string?> env, string? gameCache, bool root, Func<string, bool> directoryExists)
    {
        if (!OperatingSystem.IsLinux() || root || gameCache == null || env(Variable) is { Length: > 0 })
        {
            return null;
        }

        return env("HOME") is { Length: > 0 } home && directoryExists(Path.Combine(home, ".compose-cache"))
            ? null
            : Path.Combine(gameCache, "compose");
    }

    /// <summary>
    /// Makes the folder and names it in the environment. Call it before the window opens and
    /// before another thread reads the environment natively.
    /// </summary>
    public static void Offer(string folder)
    {
        if (TryMake(folder))
        {
            _ = SetEnvironment(Variable, folder, overwrite: 0);
        }
    }

    /// <summary>Makes the folder, the owner's alone as libX11 wants it; false if it cannot be had.</summary>
    internal static bool TryMake(string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No cache, no harm: the table is parsed as before.
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
