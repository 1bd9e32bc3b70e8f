using BenchmarkDotNet.Attributes;
using SnackShop.Engine.Services;
using SnackShop.Game.Data;
using SnackShop.Game.Settings;

namespace SnackShop.Benchmarks;

/// <summary>
/// Writing and reading all eight tables of the top configuration (target at most 2 ms together):
/// each table encoded (JSON, AES, Base64) and written as the game writes it (one commit: temporary
/// files flushed together, a commit record, the renames, the directory flushed), then read back,
/// decrypted, parsed and checked.
/// <see cref="EncodeAndDecode"/> is the same work without the files, to show what the disk costs.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private TopShop shop = null!;
    private DataManager data = null!;
    private SaveFileStore files = null!;
    private readonly List<KeyValuePair<string, string>> texts = new(8);

    [GlobalSetup]
    public void Setup()
    {
        shop = new TopShop().WarmUp(10);
        data = shop.Runtime.Singletons.Get<DataManager>()!;
        files = new SaveFileStore(new DirectoryAppStorage(shop.DataDir), new SaveCipher(SaveKey.BuiltIn), TimeProvider.System);
    }

    [GlobalCleanup]
    public void Cleanup() => shop.Dispose();

    [Benchmark]
    public int WriteAndReadAllTables()
    {
        // As the game saves: all eight encoded, then written in one commit.
        EncodeAll();
        if (files.TryCommit(texts, out _) is string failure)
        {
            throw new IOException(failure);
        }

        return ReadAll();
    }

    /// <summary>The same files committed one after another, each on its own, to show what one commit for all saves.</summary>
    [Benchmark]
    public int WriteOneByOneAndReadAllTables()
    {
        EncodeAll();
        foreach (KeyValuePair<string, string> file in texts)
        {
            if (files.TryCommit([file], out _) is string failure)
            {
                throw new IOException(failure);
            }
        }

        return ReadAll();
    }

    /// <summary>All eight tables encoded into <see cref="texts"/>, in the order the game saves them.</summary>
    private void EncodeAll()
    {
        texts.Clear();
        Encode(SaveFileNames.首页小吃数据, data.list首页小吃, SaveShapes.首页小吃);
        Encode(SaveFileNames.基础数据, data.list基础信息, SaveShapes.基础信息);
        Encode(SaveFileNames.炒类, data.list炒类, SaveShapes.小吃);
        Encode(SaveFileNames.套餐, data.list套餐, SaveShapes.小吃);
        Encode(SaveFileNames.盖浇, data.list盖浇, SaveShapes.小吃);
        Encode(SaveFileNames.卤味, data.list卤味, SaveShapes.小吃);
        Encode(SaveFileNames.汤类, data.list汤类, SaveShapes.小吃);
        Encode(SaveFileNames.设施, data.list设施, SaveShapes.设施);
    }

    private int ReadAll() =>
        Read(SaveFileNames.首页小吃数据, SaveShapes.首页小吃)
        + Read(SaveFileNames.基础数据, SaveShapes.基础信息)
        + Read(SaveFileNames.炒类, SaveShapes.小吃)
        + Read(SaveFileNames.套餐, SaveShapes.小吃)
        + Read(SaveFileNames.盖浇, SaveShapes.小吃)
        + Read(SaveFileNames.卤味, SaveShapes.小吃)
        + Read(SaveFileNames.汤类, SaveShapes.小吃)
        + Read(SaveFileNames.设施, SaveShapes.设施);

    /// <summary>
    /// The whole save a pause makes, as the player waits for it: the eight tables, the last-seen
    /// and statistics files, and the backup of the eight (with its rotation).
    /// </summary>
    [Benchmark]
    public void PauseSave()
    {
        shop.Runtime.Pause(true);
        shop.Runtime.Pause(false);
    }

    [Benchmark]
    public int EncodeAndDecode() =>
        RoundTrip(data.list首页小吃, SaveShapes.首页小吃)
        + RoundTrip(data.list基础信息, SaveShapes.基础信息)
        + RoundTrip(data.list炒类, SaveShapes.小吃)
        + RoundTrip(data.list套餐, SaveShapes.小吃)
        + RoundTrip(data.list盖浇, SaveShapes.小吃)
        + RoundTrip(data.list卤味, SaveShapes.小吃)
        + RoundTrip(data.list汤类, SaveShapes.小吃)
        + RoundTrip(data.list设施, SaveShapes.设施);

    private void Encode<T>(string fileName, List<T> table, RecordShape<T> shape)
        where T : new() => texts.Add(new(fileName, files.Encode(table, shape)));

    private int Read<T>(string fileName, RecordShape<T> shape)
        where T : new()
    {
        SaveLoadResult<T> result = files.Load(fileName, shape, static _ => null);
        return result.Outcome == SaveLoadOutcome.Loaded ? result.Rows.Count : throw new IOException($"{fileName} did not load: {result.Problem}");
    }

    private static int RoundTrip<T>(List<T> table, RecordShape<T> shape)
        where T : new()
    {
        var cipher = Cipher;
        string text = cipher.加密(SaveJsonWriter.Write(table, shape));
        return SaveJsonReader.Read(cipher.解密(text), shape).Count;
    }

    private static readonly SaveCipher Cipher = new(SaveKey.BuiltIn);
}
