using System.Diagnostics;

namespace SnackShop.Game.Tests.Support;

/// <summary>
/// Real file-system faults for tests. Tests run as root (as CI does), where file modes stop
/// nothing, so a read-only directory is a read-only bind mount of it and a full disk is a small
/// tmpfs; both need root, and when root cannot mount the test fails and says why. Without root a
/// read-only directory is its write bits taken away, which binds any other user.
/// </summary>
internal static class Mounts
{
    public static bool IsRoot => GetEuid() == 0;

    /// <summary>Makes <paramref name="directory"/> read-only until the result is disposed.</summary>
    public static IDisposable ReadOnly(string directory)
    {
        if (OperatingSystem.IsWindows())
        {
            throw new PlatformNotSupportedException("These faults are Linux file-system faults.");
        }

        if (!IsRoot)
        {
            // Every directory below too, as a read-only mount would be.
            const UnixFileMode write = UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;
            var modes = new List<(string Path, UnixFileMode Mode)>();
            foreach (string dir in Directory.EnumerateDirectories(directory, "*", SearchOption.AllDirectories).Prepend(directory))
            {
                modes.Add((dir, File.GetUnixFileMode(dir)));
                File.SetUnixFileMode(dir, modes[^1].Mode & ~write);
            }

#pragma warning disable CA1416 // guarded above; the analyzer does not follow the guard into the lambda
            return new Undo(() => modes.ForEach(m => File.SetUnixFileMode(m.Path, m.Mode)));
#pragma warning restore CA1416
        }

        Run("mount", "--bind", directory, directory);
        var undo = new Undo(() => Run("umount", directory));
        try
        {
            Run("mount", "-o", "remount,bind,ro", directory);
        }
        catch
        {
            undo.Dispose();
            throw;
        }

        return undo;
    }

    /// <summary>Mounts a tmpfs of <paramref name="size"/> (such as "512k") on <paramref name="directory"/>; root only.</summary>
    public static IDisposable SmallDisk(string directory, string size)
    {
        Run("mount", "-t", "tmpfs", "-o", $"size={size},mode=0755", "tmpfs", directory);
        return new Undo(() => Run("umount", directory));
    }

    private static void Run(string command, params string[] args)
    {
        var info = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        using Process process = Process.Start(info)!;

        // Read on a thread of its own: the test run may keep every pool thread busy, and the
        // read must not wait for one (nor hang the test if the command never ends).
        string error = "";
        var reader = new Thread(() =>
        {
            error = process.StandardError.ReadToEnd();
            process.StandardOutput.ReadToEnd();
        })
        { IsBackground = true };
        reader.Start();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)) || !reader.Join(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"`{command} {string.Join(' ', args)}` did not finish in time.");
        }

        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException(
                $"`{command} {string.Join(' ', args)}` failed ({process.ExitCode}): {error.Trim()}. This test needs root allowed to mount (CAP_SYS_ADMIN), as CI has.");
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "geteuid")]
    private static extern uint GetEuid();

    private sealed class Undo(Action undo) : IDisposable
    {
        private Action? pending = undo;

        public void Dispose()
        {
            Interlocked.Exchange(ref pending, null)?.Invoke();
        }
    }
}

/// <summary>A fact that needs root to mount a file system; skipped, with the reason, for anyone else.</summary>
internal sealed class RootFactAttribute : FactAttribute
{
    public RootFactAttribute()
    {
        if (!Mounts.IsRoot)
        {
            Skip = "Mounts a small tmpfs to fill the disk, which needs root; CI runs as root and so runs it.";
        }
    }
}
