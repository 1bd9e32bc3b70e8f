/*
 * Moves the eight tables between their in-memory lists and the save files. On creation, after any
 * cut-short commit is settled, each 读取 method goes through Load, which takes rows from the file,
 * its salvage, a backup or the first-run values. The 存储 methods go through Save, which only queues
 * encoded text in pendingTexts, so they must run between BeginSave and EndSave. The two halves
 * share keptFiles: a file that loading could neither use as it was nor copy aside is skipped by
 * every later save of the run.
 */
namespace SnackShop.Game.Data;

/// <summary>
/// One load and one save per table. A load appends the file's rows, or the first-run rows when
/// the file is missing; a file that cannot be used is kept aside and reported, and the game goes
/// on with that table's first-run rows.
/// </summary>
public sealed partial class DataManager
{
    private const int DishesPerCategory = 5;
    private const int 设施数 = 4;

    /// <summary>
    /// A missing file leaves this table empty, since its first-run step does nothing;
    /// RestoreMissingStalls, run after all eight loads, then adds rows for dishes that are already
    /// unlocked.
    /// </summary>
    private void 首页小吃数据读取() =>
        Load(SaveFileNames.首页小吃数据, list首页小吃, SaveShapes.首页小吃, SaveTableChecks.StallRows, static () => { }, SaveSalvage.Stalls);

    /// <summary>
    /// No salvage is passed for the purse, so a damaged file is replaced as a whole, from a backup
    /// or by the initial purse.
    /// </summary>
    private void 基础数据读取() =>
        Load(SaveFileNames.基础数据, list基础信息, SaveShapes.基础信息, static rows => SaveTableChecks.ExactCount(rows, 1), AddInitialPurse);

    private void 炒类数据读取() => LoadDishes(SaveFileNames.炒类, list炒类, InitialFriedRice);

    private void 套餐数据读取() => LoadDishes(SaveFileNames.套餐, list套餐, InitialSetMeals);

    private void 盖浇数据读取() => LoadDishes(SaveFileNames.盖浇, list盖浇, InitialRiceWithTopping);

    private void 卤味数据读取() => LoadDishes(SaveFileNames.卤味, list卤味, InitialBraised);

    private void 汤类数据读取() => LoadDishes(SaveFileNames.汤类, list汤类, InitialSoups);

    private void 设施数据读取() =>
        Load(SaveFileNames.设施, list设施, SaveShapes.设施, static rows => SaveTableChecks.ExactCount(rows, 设施数), AddInitialFacilities);

    private void 首页小吃数据存储() => Save(SaveFileNames.首页小吃数据, list首页小吃, SaveShapes.首页小吃);

    private void 基础数据存储() => Save(SaveFileNames.基础数据, list基础信息, SaveShapes.基础信息);

    private void 炒类数据存储() => Save(SaveFileNames.炒类, list炒类, SaveShapes.小吃);

    private void 套餐数据存储() => Save(SaveFileNames.套餐, list套餐, SaveShapes.小吃);

    private void 盖浇数据存储() => Save(SaveFileNames.盖浇, list盖浇, SaveShapes.小吃);

    private void 卤味数据存储() => Save(SaveFileNames.卤味, list卤味, SaveShapes.小吃);

    private void 汤类数据存储() => Save(SaveFileNames.汤类, list汤类, SaveShapes.小吃);

    private void 设施数据存储() => Save(SaveFileNames.设施, list设施, SaveShapes.设施);

    /// <summary>
    /// The same firstRun array serves a missing file and the salvage, so a row filled into a
    /// damaged table comes from the values a new game starts with.
    /// </summary>
    private void LoadDishes(string fileName, List<Data小吃> table, (string Name, int 标准Money, int 递增Money)[] firstRun) =>
        Load(
            fileName,
            table,
            SaveShapes.小吃,
            static rows => SaveTableChecks.ExactCount(rows, DishesPerCategory),
            () => AddInitialDishes(table, firstRun),
            rows => SaveSalvage.Dishes(rows, InitialDishRow(firstRun)));

    /// <summary>
    /// Rows are appended and the table is not cleared first, so each table must be loaded once,
    /// while empty; a second call would double its rows.
    /// </summary>
    private void Load<T>(string fileName, List<T> table, RecordShape<T> shape, Func<IReadOnlyList<T>, string?> check, Action firstRun, Func<List<T>, Salvage<T>?>? salvage = null)
        where T : new()
    {
        SaveLoadResult<T> result = Files.Load(fileName, shape, check, salvage);
        switch (result.Outcome)
        {
            case SaveLoadOutcome.Loaded:
                table.AddRange(result.Rows);
                break;
            case SaveLoadOutcome.Missing:
                firstRun();
                break;
            case SaveLoadOutcome.Salvaged:
                table.AddRange(result.Rows);
                ReportSalvaged(fileName, result);
                break;
            case SaveLoadOutcome.Unusable:
                // The positional pattern does not match null, so the else branch runs when no
                // backup gives rows that can be used.
                if (Backups.TryRestore(fileName, shape, check) is var (rows, set))
                {
                    table.AddRange(rows);
                    Backups.Pin(set, fileName);
                    ReportRestored(fileName, set, result);
                }
                else
                {
                    firstRun();
                    ReportUnusable(fileName, result);
                }

                break;
        }
    }

    private void ReportRestored<T>(string fileName, string set, SaveLoadResult<T> result)
    {
        string source = $"{SaveBackups.FolderName}/{set}";
        if (result.CopyName != null)
        {
            Runtime.Log.Info($"Save file {fileName} is unusable: {result.Problem}. Kept it as {result.CopyName} in {Files.Directory}; this table's rows come from backup {source}.");
            AddNotice(SaveNotices.Restored(fileName, source, result.CopyName, Files.Directory));
            return;
        }

        // With the name in keptFiles, Save skips this table, so its changes last only for this
        // run; EndSave also makes no backup while the set has any entry.
        keptFiles.Add(fileName);
        Runtime.Log.Info($"Save file {fileName} is unusable: {result.Problem}. It could not be copied aside ({result.CopyProblem}), so it is left as it is and this table is not saved in this run; its rows come from backup {source}.");
        AddNotice(SaveNotices.RestoredNotCopied(fileName, source));
    }

    private void ReportSalvaged<T>(string fileName, SaveLoadResult<T> result)
    {
        // Arms are tried in order: 3 dropped and 0 filled takes the first, 0 and 2 the second, 3
        // and 2 the last.
        string what = (result.Dropped, result.Filled) switch
        {
            (_, 0) => $"{result.Dropped} of its rows could not be used and were dropped",
            (0, _) => $"{result.Filled} missing rows were filled from the first-run rows",
            _ => $"{result.Dropped} of its rows could not be used and were dropped, {result.Filled} missing rows were filled from the first-run rows",
        };
        if (result.CopyName != null)
        {
            Runtime.Log.Info($"Save file {fileName} was mended: {what}. Kept the file as it was as {result.CopyName} in {Files.Directory}.");
            AddNotice(SaveNotices.Salvaged(fileName, result.Dropped, result.Filled, result.CopyName, Files.Directory));
            return;
        }

        // The mended rows are used in memory only; the damaged file stays the one on disk.
        keptFiles.Add(fileName);
        Runtime.Log.Info($"Save file {fileName} was mended: {what}. It could not be copied aside ({result.CopyProblem}), so it is left as it is and this table is not saved in this run.");
        AddNotice(SaveNotices.SalvagedNotCopied(fileName, result.Dropped, result.Filled));
    }

    private void ReportUnusable<T>(string fileName, SaveLoadResult<T> result)
    {
        if (result.CopyName != null)
        {
            Runtime.Log.Info($"Save file {fileName} is unusable: {result.Problem}. Kept it as {result.CopyName} in {Files.Directory}; no backup has a usable copy, so this table starts from its first-run rows.");
            AddNotice(SaveNotices.Unreadable(fileName, result.CopyName, Files.Directory));
            return;
        }

        keptFiles.Add(fileName);
        Runtime.Log.Info($"Save file {fileName} is unusable: {result.Problem}. It could not be copied aside ({result.CopyProblem}), so it is left as it is and this table is not saved in this run.");
        AddNotice(SaveNotices.UnreadableNotCopied(fileName));
    }

    // Each table's save encodes it; EndSave writes them all in one go, in the order they came.
    private void Save<T>(string fileName, List<T> table, RecordShape<T> shape)
        where T : new()
    {
        // A skipped table adds no entry, and WritePending counts tables from the queue: eight
        // tables plus the last-seen entry give 9 - 1 = 8, with one skipped 8 - 1 = 7.
        if (keptFiles.Contains(fileName))
        {
            Runtime.Log.Info($"Save file {fileName} not written: it holds data that could not be read or copied aside.");
            return;
        }

        // The rows become text here, so the commit writes them as they stood at this call.
        // BeginSave clears the queue, so anything added before it would be lost.
        pendingTexts.Add(new KeyValuePair<string, string>(fileName, Files.Encode(table, shape)));
    }
}
