using SnackShop.Desktop.Hosting;
using SnackShop.Engine.Core;
using SnackShop.Engine.Services;

namespace SnackShop;

/// <summary>
/// The game built on a thread of its own: the runtime made and its first screen loaded (saves
/// read and checked, nodes built, Awake run) while the window opens on the main thread, which
/// keeps that thread in native code for most of the time to the first frame. What the build
/// logs waits for <see cref="Join"/>, so a window that fails to open still says only why.
/// </summary>
internal sealed class GameBuild
{
    private readonly HeldLog log;
    private readonly Task<GameRuntime> building;

    private GameBuild(ILog log, int screen, Func<ILog, GameRuntime> create)
    {
        this.log = new HeldLog(log);

        // Not a pool thread: a runtime is current on the thread that made it (a static per
        // thread), and must not stay current on a pool thread that later runs other work.
        building = Task.Factory.StartNew(
            () =>
            {
                GameRuntime runtime = create(this.log);
                StartupTrace.Mark("runtime created");
                runtime.LoadScreen(screen);
                StartupTrace.Mark("screen loaded");
                return runtime;
            },
            CancellationToken.None,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default);
    }

    /// <summary>Starts building with <paramref name="create"/>, which gets the log the game is to use.</summary>
    public static GameBuild Start(ILog log, int screen, Func<ILog, GameRuntime> create) => new(log, screen, create);

    /// <summary>
    /// Waits for the game and makes it current on this thread, as if it had been built here;
    /// a failure while building is thrown here, as it was thrown there.
    /// </summary>
    public GameRuntime Join()
    {
        log.Release();
        GameRuntime runtime = building.GetAwaiter().GetResult();
        runtime.MakeCurrent();
        return runtime;
    }

    /// <summary>The game will not be shown: waits for the build to end (it may be writing files) and silences it.</summary>
    public void Abandon()
    {
        log.Drop();
        Task.WhenAny(building).Wait();
    }
}
