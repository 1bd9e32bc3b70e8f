using Microsoft.Extensions.Time.Testing;
using SnackShop.Engine.Core;
using SnackShop.Engine.Services;
using SnackShop.Engine.UI;
using SnackShop.Game.Ads;
using SnackShop.Game.Data;
using SnackShop.Game.Platform;
using SnackShop.Game.Scenes;
using SnackShop.Game.Settings;
using SnackShop.Game.Shop;

namespace SnackShop.Game.Tests.Ads;

/// <summary>
/// The real game screen with an ad service of the test's choice, a wall clock set by hand and a
/// preference store that a later fixture can take over, as a restart of the game would.
/// </summary>
internal sealed class AdFixture : IDisposable
{
    public const float Step = 1f / 60f;

    private readonly string dataDir = Directory.CreateTempSubdirectory("snackshop-ads-").FullName;

    public AdFixture(DateTime today, MemoryPreferenceStore? preferences = null, IAdService? service = null, DeploymentSettings? settings = null, Action<DataManager>? arrange = null)
    {
        // The fake's local time zone is UTC: the day a test names is the day the game sees.
        Clock = new FakeTimeProvider(new DateTimeOffset(today, TimeSpan.Zero));
        Preferences = preferences ?? new MemoryPreferenceStore();
        Service = service ?? new ScriptedAdService();
        Runtime = new GameRuntime(SnackShopGame.CreateScreens(), new RuntimeServices
        {
            Storage = new DirectoryAppStorage(dataDir),
            Log = Log,
            Preferences = Preferences,
            WallClock = Clock,
            Extra = new GameContext().With(settings ?? DeploymentSettings.Defaults).With(Service),
        });
        Runtime.LoadScreen(ScreenIndex.Game);
        arrange?.Invoke(Runtime.Singletons.Get<DataManager>()!);
        Frames(1);
    }

    public FakeTimeProvider Clock { get; }

    public MemoryPreferenceStore Preferences { get; }

    public IAdService Service { get; }

    public ScriptedAdService Scripted => (ScriptedAdService)Service;

    public RecordingLog Log { get; } = new();

    public GameRuntime Runtime { get; }

    public AdMediationManager Adapter => Runtime.Singletons.Get<AdMediationManager>()!;

    public 广告Controller Controller => Runtime.ScreenRoot.Child("GameScreen/广告Controller").Get<广告Controller>();

    public Data基础信息 Purse => Runtime.Singletons.Get<DataManager>()!.list基础信息[0];

    public Label StarText => Runtime.Singletons.Get<GameManager>()!.starText;

    /// <summary>The note under the star counter that says what just landed there.</summary>
    public SnackShop.Game.UI.Callout PurseNote => Runtime.ScreenRoot.Child("GameScreen/Overlay/PurseNote").Get<SnackShop.Game.UI.Callout>();

    public bool RewardButtonShown => Controller.btReward.Node.ActiveSelf;

    public bool FullButtonShown => Controller.btFull.Node.ActiveSelf;

    /// <summary>Steps until the adapter has asked for the first two videos (half a second after start).</summary>
    public void WaitForFirstLoads() => Frames(31);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Runtime.Step(Step);
        }
    }

    public void Dispose()
    {
        Runtime.EndScreen();
        Directory.Delete(dataDir, recursive: true);
    }
}
