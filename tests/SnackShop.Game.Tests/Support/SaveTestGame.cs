using Microsoft.Extensions.Time.Testing;
using SnackShop.Engine.Core;
using SnackShop.Engine.Services;
using SnackShop.Game.Data;
using SnackShop.Game.Settings;

namespace SnackShop.Game.Tests.Support;

/// <summary>
/// Runs of the game over one temporary data directory: each <see cref="Start"/> is a new start
/// of the app with a screen that holds data managers (and optionally the save notice banner).
/// Files are checked with the reference cipher and a test key that differs from the built-in one.
/// </summary>
internal sealed class SaveTestGame : IDisposable
{
    public const string KeyText = "Test-key:0123456789+/ABCDEFabcde";

    private readonly TempDirectory directory;

    /// <param name="parent">Where the data directory is made; the system temp folder by default.</param>
    public SaveTestGame(string? parent = null)
    {
        directory = new TempDirectory(parent);
        Storage = new RecordingStorage(directory.Path);
    }

    public RecordingStorage Storage { get; }

    public string Directory => directory.Path;

    public MemoryLog Log { get; private set; } = new();

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2025, 1, 2, 3, 4, 5, TimeSpan.Zero));

    public static SaveKey Key { get; } = SaveKey.TryParse(KeyText, out SaveKey? key, out _) ? key : throw new InvalidOperationException();

    /// <summary>
    /// Starts a new run: loads a screen with <paramref name="managers"/> data managers, the first
    /// named "DataManager", autosaving every <paramref name="autosaveSeconds"/> of play (0: never).
    /// </summary>
    public GameRuntime Start(int managers = 1, bool banner = false, IAppStorage? storage = null, double autosaveSeconds = 60)
    {
        Log = new MemoryLog();
        var context = new GameContext().With(new DeploymentSettings { SaveKey = Key, Autosave = AutosaveInterval.FromSeconds(autosaveSeconds) });
        var screen = new TestScreen(root =>
        {
            for (int i = 0; i < managers; i++)
            {
                root.Add(i == 0 ? "DataManager" : $"DataManager{i + 1}", LayoutRect.Fill()).AddComponent(new DataManager());
            }

            if (banner)
            {
                SaveNoticeBanner.Create(root);
            }
        });
        var runtime = new GameRuntime([screen], new RuntimeServices
        {
            Storage = storage ?? Storage,
            Log = Log,
            WallClock = Clock,
            Extra = context,
        });
        runtime.LoadScreen(0);
        return runtime;
    }

    /// <summary>A run that makes progress in every table and closes; returns the tables as it saved them.</summary>
    public Dictionary<string, string> PlayAndSave()
    {
        GameRuntime runtime = Start();
        DataManager dm = ManagerOf(runtime);
        Tables.MakeProgress(dm);
        Dictionary<string, string> saved = Tables.AllOf(dm);
        runtime.EndScreen();
        return saved;
    }

    /// <summary>The data manager a screen of <see cref="Start"/> holds on its first node.</summary>
    public static DataManager ManagerOf(GameRuntime runtime) =>
        runtime.ScreenRoot.FindPath("Test/DataManager")!.Get<DataManager>();

    public string PathOf(string fileName) => Path.Combine(Directory, fileName);

    public string ReadPlain(string fileName) => ReferenceCipher.Decrypt(File.ReadAllText(PathOf(fileName)), KeyText);

    public void WritePlain(string fileName, string json) => File.WriteAllText(PathOf(fileName), ReferenceCipher.Encrypt(json, KeyText));

    public void Dispose() => directory.Dispose();
}
