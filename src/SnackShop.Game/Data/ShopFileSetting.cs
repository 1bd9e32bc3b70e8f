using SnackShop.Engine.Core;
using SnackShop.Engine.Threading;
using SnackShop.Engine.UI;
using SnackShop.Game.Scenes;
using SnackShop.Game.Settings;

namespace SnackShop.Game.Data;

/// <summary>Where the settings sheet's 导出存档 writes a shop file and 导入存档 looks for one: the desktop's documents folder.</summary>
public sealed record ShopFileFolder(string Path, string? PreferencesFile = null)
{
    /// <summary>$XDG_DOCUMENTS_DIR, else ~/Documents when there is one, else the home folder; null without an absolute home.</summary>
    public static ShopFileFolder? Documents(Func<string, string?> env, string? preferencesFile)
    {
        string? home = env("HOME") is { Length: > 0 } h && System.IO.Path.IsPathRooted(h) ? h : null;
        string? documents = env("XDG_DOCUMENTS_DIR") is { Length: > 0 } d && System.IO.Path.IsPathRooted(d) ? d : null;
        documents ??= home != null && Directory.Exists(System.IO.Path.Combine(home, "Documents")) ? System.IO.Path.Combine(home, "Documents") : home;
        return documents == null ? null : new ShopFileFolder(documents, preferencesFile);
    }
}

/// <summary>
/// The settings sheet's 存档 row. 导出存档 saves the shop and writes it as one file to the documents
/// folder. 导入存档 takes the newest shop file there: a first press names it, a second imports it
/// (the current shop goes to backups/ first), and the shop screen opens again on the imported shop
/// without saving over it. What happened is told in the save banner: what went as asked passes by
/// itself, a failure stays until clicked away.
/// </summary>
public sealed class ShopFileSetting(Button export, Button import) : Component
{
    public const string RowName = "存档";
    public static readonly string[] Labels = ["导出存档", "导入存档"];

    private string? armed;

    public Button ExportButton => export;

    public Button ImportButton => import;

    protected override void Awake()
    {
        export.AddListener(Export);
        import.AddListener(Import);
    }

    private ShopFileFolder? Folder => GameContext.Of(Runtime).Find<ShopFileFolder>();

    // An import leaves the preferences alone: the running game holds them and would save its own over them.
    private ShopTransfer? Transfer(bool importing = false) =>
        Runtime.Services.Storage is { } storage && GameContext.Of(Runtime).Find<DeploymentSettings>() is { } settings
            ? new ShopTransfer(storage, settings.SaveKey, importing ? null : Folder?.PreferencesFile, Runtime.Services.WallClock, Runtime.Log)
            : null;

    private void Export()
    {
        armed = null;
        if (DataManager.Instance is not DataManager dm || Folder is not { } folder || Transfer() is not { } transfer)
        {
            return;
        }

        dm.SaveNow();
        try
        {
            Directory.CreateDirectory(folder.Path);
            string file = transfer.Export(folder.Path);
            Runtime.Log.Info($"Exported the shop to {file}.");
            dm.AddNotice($"存档已导出：{Path.GetFileName(file)}\n文件位置：{folder.Path}", passing: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Info($"Export failed: {e.Message}");
            dm.AddNotice($"导出存档失败\n{folder.Path} 无法保存文件\n请检查磁盘空间和目录权限");
        }
    }

    private void Import()
    {
        if (DataManager.Instance is not DataManager dm || Folder is not { } folder || Transfer(importing: true) is not { } transfer)
        {
            return;
        }

        string? newest = Newest(folder.Path);
        if (newest == null)
        {
            armed = null;
            dm.AddNotice($"没有找到存档文件\n请把 .shop 文件放在 {folder.Path}", passing: true);
            return;
        }

        if (armed != newest)
        {
            // Replacing the shop is not undone by a click: the first press says what would be imported.
            armed = newest;
            dm.AddNotice($"再按一次「导入存档」导入 {Path.GetFileName(newest)}\n当前的存档会先放在备份中", passing: true);
            return;
        }

        armed = null;
        dm.SaveNow();
        try
        {
            Runtime.Log.Info(transfer.Import(newest));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Info($"Import refused, nothing changed: {e.Message}");
            dm.AddNotice($"无法导入 {Path.GetFileName(newest)}\n文件已损坏，或不是本游戏的存档\n当前的存档保持不变");
            return;
        }

        // The shop on disk is the imported one now: this run's tables must not be saved over it.
        // The screen opens again from a frame of its own, as any screen change the game makes.
        dm.DropUnsavedChanges();
        GameRuntime runtime = Runtime;
        FrameTimer.After(runtime, 0, () => runtime.LoadScreen(ScreenIndex.Game));
    }

    private static string? Newest(string folder)
    {
        try
        {
            return Directory.Exists(folder)
                ? new DirectoryInfo(folder).EnumerateFiles("snackshop-*" + ShopArchive.Extension).OrderByDescending(f => f.Name, StringComparer.Ordinal).FirstOrDefault()?.FullName
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
