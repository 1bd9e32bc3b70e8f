using SnackShop.Engine.Core;
using SnackShop.Game.Settings;

namespace SnackShop.Game.Data;

/// <summary>
/// The single owner of the game state: eight tables, loaded from the save files (or built as
/// first-run rows) when it is created, written back when the app is paused and when it is
/// destroyed. Other components use <see cref="Instance"/> and change rows in place.
/// </summary>
public sealed partial class DataManager : Component
{
    /// <summary>The live data manager of the running game: the first one created on its screen.</summary>
    public static DataManager? Instance => GameRuntime.Current?.Singletons.Get<DataManager>();

    /// <summary>Stall rows of the unlocked dishes, in the order of unlocking.</summary>
    public List<Data首页小吃> list首页小吃 { get; } = [];

    /// <summary>The purse; exactly one row.</summary>
    public List<Data基础信息> list基础信息 { get; } = [];

    /// <summary>Fried-rice dishes (category 0), five in fixed order.</summary>
    public List<Data小吃> list炒类 { get; } = [];

    /// <summary>Set meals (category 1), five in fixed order.</summary>
    public List<Data小吃> list套餐 { get; } = [];

    /// <summary>Rice bowls (category 2), five in fixed order.</summary>
    public List<Data小吃> list盖浇 { get; } = [];

    /// <summary>Braised snacks (category 3), five in fixed order.</summary>
    public List<Data小吃> list卤味 { get; } = [];

    /// <summary>Soups (category 4), five in fixed order.</summary>
    public List<Data小吃> list汤类 { get; } = [];

    /// <summary>The four facilities: "店等级", "休息室", "卫生间", "快递柜".</summary>
    public List<Data设施> list设施 { get; } = [];

    /// <summary>The five dish tables by category index: 炒类, 套餐, 盖浇, 卤味, 汤类.</summary>
    public IReadOnlyList<List<Data小吃>> Categories => categories ??= [list炒类, list套餐, list盖浇, list卤味, list汤类];

    // First-run values: they build the first-run rows and nothing else reads them.
    private readonly int 初始Money = 1000;
    private readonly int 初始Star = 30;
    private readonly int 一档解锁费 = 100;
    private readonly int 二档解锁费 = 1000;
    private readonly int 三档解锁费 = 2000;
    private readonly int 四档解锁费 = 5000;
    private readonly int 五档解锁费 = 10000;
    private readonly string 配方 = "普通";
    private readonly string 厨艺 = "初级";
    private readonly int 容量级别 = 1;
    private readonly int 店等级 = 5;
    private readonly int 休息室等级 = 0;
    private readonly int 卫生间等级 = 0;
    private readonly int 快递柜等级 = 0;

    private readonly List<string> notices = [];
    private List<Data小吃>[]? categories;

    // Files that could not be used nor copied aside: this run must not write over them.
    private readonly HashSet<string> keptFiles = new(StringComparer.Ordinal);
    private readonly List<string> failedSaves = [];

    // The file texts of the save being made: encoded, then written, then kept for its backup.
    private readonly List<KeyValuePair<string, string>> pendingTexts = new(SaveFileNames.All.Count);
    private readonly List<KeyValuePair<string, string>> savedTexts = new(SaveFileNames.All.Count);
    private string? lastFailureNotice;
    private SaveCipher? cipher;
    private SaveFileStore? files;
    private SaveBackups? backups;

    /// <summary>What the player should be told about the save files, oldest first.</summary>
    public IReadOnlyList<string> Notices => notices;

    /// <summary>
    /// Raised with each new notice and whether it passes by itself (see <see cref="AddNotice"/>);
    /// notices from loading come before any listener's Start.
    /// </summary>
    public event Action<string, bool>? NoticeAdded;

    /// <summary>After each save of the tables (pause, autosave, end), with whether every file was written; files of other features save with them.</summary>
    public event Action<bool>? Saved;

    protected override void Awake()
    {
        if (!Runtime.Singletons.TryClaim(this))
        {
            // A surplus copy goes at the end of this frame; it still loads, and saves when it goes.
            Destroy(Node);
        }

        var storage = Runtime.Services.Storage
            ?? throw new InvalidOperationException("DataManager needs app storage (RuntimeServices.Storage).");
        DeploymentSettings settings = GameContext.Of(Runtime).Require<DeploymentSettings>();
        cipher = new SaveCipher(settings.SaveKey);
        files = new SaveFileStore(storage, cipher, Runtime.Services.WallClock);
        backups = new SaveBackups(storage, files, Runtime.Services.WallClock, Runtime.Log);
        autosaveSeconds = settings.Autosave.Seconds;
        lastSaveTime = Runtime.Clock.Time;

        // Before any file of the set is read: a save cut short is finished, or dropped, first.
        RecoverCommit();
        首页小吃数据读取();
        基础数据读取();
        炒类数据读取();
        套餐数据读取();
        盖浇数据读取();
        卤味数据读取();
        汤类数据读取();
        设施数据读取();
        RestoreMissingStalls();
        NoticeSyncConflicts();
    }

    protected override void OnDestroy()
    {
        Runtime.Singletons.Release(this);
        if (files == null || savesDropped)
        {
            // Creation failed before loading, or an import replaced the files: the tables are not the stored ones, so they are not saved.
            return;
        }

        BeginSave();
        首页小吃数据存储();
        基础数据存储();
        炒类数据存储();
        套餐数据存储();
        盖浇数据存储();
        卤味数据存储();
        汤类数据存储();
        设施数据存储();
        EndSave();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || files == null)
        {
            return;
        }

        SaveInPauseOrder(routine: false);
    }

    private void SaveInPauseOrder(bool routine)
    {
        if (savesDropped)
        {
            return;
        }

        BeginSave();
        首页小吃数据存储();
        基础数据存储();
        设施数据存储();
        炒类数据存储();
        套餐数据存储();
        盖浇数据存储();
        卤味数据存储();
        汤类数据存储();
        EndSave(routine);
    }

    /// <summary>The cipher of the save files, with this deployment's key.</summary>
    internal string 加密(string 加密内容) => Cipher.加密(加密内容);

    internal string 解密(string 解密内容) => Cipher.解密(解密内容);

    private SaveCipher Cipher => cipher ?? throw new InvalidOperationException("DataManager has not been created yet.");

    private SaveFileStore Files => files ?? throw new InvalidOperationException("DataManager has not been created yet.");

    private SaveBackups Backups => backups ?? throw new InvalidOperationException("DataManager has not been created yet.");

    /// <summary>
    /// Tells the player <paramref name="text"/>. A <paramref name="passing"/> notice answers the
    /// player's own press (an export written, an import to confirm), read as it comes, so it goes
    /// by itself; a problem with the files stays until the player clicks it away.
    /// </summary>
    internal void AddNotice(string text, bool passing = false)
    {
        notices.Add(text);
        NoticeAdded?.Invoke(text, passing);
    }
}
