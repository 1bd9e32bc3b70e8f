using System.Diagnostics;
using System.Globalization;
using System.IO.Hashing;
using System.Runtime;
using System.Text;
using SnackShop.CommandLine;

namespace SnackShop;

/// <summary>
/// Multicore JIT for the build run with `dotnet`: the runtime records which methods a run compiles,
/// and the next start compiles them on other cores ahead of the main thread. The profile is a cache
/// (see <see cref="AppPaths.CacheDirectory"/>): a missing, damaged or unwritable one costs only the
/// head start. Each run plays and records a private copy, and a run that ended well renames its
/// copy over the shared file, so games started side by side never read a half-written profile.
/// The native build compiles nothing at run time and skips all of it.
/// </summary>
internal sealed class StartupJitProfile
{
    private const string Extension = ".jitprofile";

    private readonly string directory;
    private readonly string shared;
    private readonly string own;

    private StartupJitProfile(string directory, string name)
    {
        this.directory = directory;
        shared = Path.Combine(directory, name + Extension);
        own = Path.Combine(directory, $"{name}.{Environment.ProcessId}{Extension}");
    }

    /// <summary>
    /// Each way of starting compiles different code first: a window on the start screen, a window
    /// opening on the shop, a headless run. A report run writes nothing but its report, so it
    /// keeps no profile (null).
    /// </summary>
    public static string? Kind(LaunchOptions options) =>
        options.ReportDir != null ? null
        : options.RunsHeadless ? "headless"
        : options.Screen == 1 ? "shop-window"
        : "window";

    /// <summary>
    /// Starts playing and recording on a thread of its own, so that the cache's files cost the
    /// main thread nothing; a null <paramref name="kind"/> keeps no profile.
    /// </summary>
    public static Starting Begin(string? kind)
    {
        var starting = new Starting();
#if !NATIVE_AOT
        if (kind != null)
        {
            starting.Begin(() => Start(AppPaths.CacheDirectory(Environment.GetEnvironmentVariable), kind));
        }
#endif
        return starting;
    }

    /// <summary>Starts playing and recording, or returns null when there is nothing to gain or no cache to keep it in.</summary>
    /// <param name="kind">The way of starting (see <see cref="Kind"/>): each keeps its own profile.</param>
    private static StartupJitProfile? Start(string? cacheDirectory, string kind)
    {
        if (cacheDirectory == null)
        {
            return null;
        }

        // Builds in different folders (Debug, Release, the tests' copy) compile different
        // assemblies: each keeps its own profile instead of replaying the other's.
        var profile = new StartupJitProfile(cacheDirectory, $"{kind}-{FolderHash(AppContext.BaseDirectory):x8}");
        try
        {
            Directory.CreateDirectory(cacheDirectory);
            if (File.Exists(profile.shared))
            {
                File.Copy(profile.shared, profile.own, overwrite: true);
            }

            ProfileOptimization.SetProfileRoot(cacheDirectory);
            ProfileOptimization.StartProfile(Path.GetFileName(profile.own));
            return profile;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Stops recording; a run that ended well keeps what it recorded for the next start.</summary>
    public void Finish(bool keep)
    {
        // Stopping writes the recording to this run's own file.
        ProfileOptimization.StartProfile(null);
        try
        {
            if (keep && File.Exists(own))
            {
                File.Move(own, shared, overwrite: true);
            }
            else
            {
                File.Delete(own);
            }

            RemoveLeftovers();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A cache that cannot be written is only a slower next start.
        }
    }

    /// <summary>A profile that may still be starting.</summary>
    internal sealed class Starting
    {
        private Thread? thread;
        private StartupJitProfile? profile;

        internal void Begin(Func<StartupJitProfile?> start)
        {
            thread = new Thread(() => profile = start()) { Name = "JIT profile", IsBackground = true };
            thread.Start();
        }

        /// <inheritdoc cref="StartupJitProfile.Finish"/>
        public void Finish(bool keep)
        {
            thread?.Join();
            profile?.Finish(keep);
        }
    }

    // Runs that crashed leave their own copies behind, named by their process id.
    private void RemoveLeftovers()
    {
        string prefix = Path.GetFileNameWithoutExtension(shared) + ".";
        foreach (string file in Directory.EnumerateFiles(directory, prefix + "*" + Extension))
        {
            string id = Path.GetFileNameWithoutExtension(file)[prefix.Length..];
            if (int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out int pid) && !IsRunning(pid))
            {
                File.Delete(file);
            }
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    // Stable from one run to the next, unlike string.GetHashCode.
    internal static uint FolderHash(string folder) => XxHash32.HashToUInt32(Encoding.UTF8.GetBytes(folder));
}
