using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace SnackShop.Tests;

/// <summary>
/// Checks a save file from outside the game, with the framework's AES and JSON reader: it must
/// decrypt and hold a complete table, every row with every member in the order the game writes.
/// </summary>
internal static class SaveFileCheck
{
    public const string DefaultKey = "SnackShop-saves-default-key-0001";

    private static readonly string[] Dish = ["Name", "是否解锁", "解锁费用", "标准Money", "递增Money", "容量级别", "配方", "厨艺"];

    /// <summary>The eight files with the members of their rows and the row count (-1: any).</summary>
    public static readonly IReadOnlyDictionary<string, (string[] Members, int Rows)> Tables = new Dictionary<string, (string[], int)>
    {
        ["首页小吃数据.txt"] = (["Name", "Money", "Speed", "最大容量", "小吃类别", "配方", "当前容量"], -1),
        ["基础数据.txt"] = (["Money", "Star"], 1),
        ["炒类.txt"] = (Dish, 5),
        ["套餐.txt"] = (Dish, 5),
        ["盖浇.txt"] = (Dish, 5),
        ["卤味.txt"] = (Dish, 5),
        ["汤类.txt"] = (Dish, 5),
        ["设施.txt"] = (["Name", "Explain", "Level"], 4),
    };

    public static string Decrypt(string base64, string key = DefaultKey)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.ASCII.GetBytes(key);
        byte[] plain = aes.DecryptEcb(Convert.FromBase64String(base64), PaddingMode.PKCS7);
        return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(plain);
    }

    /// <summary>The coins and stars in the purse file saved in <paramref name="dataDir"/>, read with the built-in save key.</summary>
    public static (int Money, int Star) Purse(string dataDir)
    {
        using JsonDocument json = JsonDocument.Parse(Decrypt(File.ReadAllText(Path.Combine(dataDir, "基础数据.txt"))));
        JsonElement purse = json.RootElement[0];
        return (purse.GetProperty("Money").GetInt32(), purse.GetProperty("Star").GetInt32());
    }

    /// <summary>The levels of the four facilities saved in <paramref name="dataDir"/>, in the menu's order.</summary>
    public static int[] FacilityLevels(string dataDir)
    {
        using JsonDocument json = JsonDocument.Parse(Decrypt(File.ReadAllText(Path.Combine(dataDir, "设施.txt"))));
        return [.. json.RootElement.EnumerateArray().Select(row => row.GetProperty("Level").GetInt32())];
    }

    /// <summary>Whether dish <paramref name="row"/> of <paramref name="file"/> (炒类.txt ...) is unlocked, and its capacity level.</summary>
    public static (bool Unlocked, int Capacity) DishRow(string dataDir, string file, int row)
    {
        using JsonDocument json = JsonDocument.Parse(Decrypt(File.ReadAllText(Path.Combine(dataDir, file))));
        JsonElement dish = json.RootElement[row];
        return (dish.GetProperty("是否解锁").GetBoolean(), dish.GetProperty("容量级别").GetInt32());
    }

    /// <summary>Null if <paramref name="base64"/> is a complete table of <paramref name="fileName"/>, else what is wrong.</summary>
    public static string? Problem(string fileName, string base64, string key = DefaultKey)
    {
        (string[] members, int rows) = Tables[fileName];
        try
        {
            using JsonDocument doc = JsonDocument.Parse(Decrypt(base64, key));
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                return "not an array";
            }

            if (rows >= 0 && doc.RootElement.GetArrayLength() != rows)
            {
                return $"{doc.RootElement.GetArrayLength()} rows, not {rows}";
            }

            foreach (JsonElement row in doc.RootElement.EnumerateArray())
            {
                if (row.ValueKind != JsonValueKind.Object)
                {
                    return "a row that is not an object";
                }

                string[] keys = [.. row.EnumerateObject().Select(p => p.Name)];
                if (!keys.SequenceEqual(members))
                {
                    return $"a row with members {string.Join(",", keys)}";
                }
            }

            return null;
        }
        catch (Exception e) when (e is FormatException or CryptographicException or DecoderFallbackException or JsonException)
        {
            return $"{e.GetType().Name}: {e.Message}";
        }
    }
}
