using System.Text;
using System.Text.Json;

namespace SnackShop.Game.Goals;

/// <summary>
/// goals.json: the date each goal was reached and the kind of goal the player pursues, written
/// with every save (in its commit) and read at start. A file of another shape is unreadable as a
/// whole; ids and kinds this build does not know are kept, so a later build's goals survive a run
/// of this one.
/// </summary>
public static class GoalsFile
{
    public const string FileName = "goals.json";
    public const int Version = 1;
    public const int MaxBytes = 64 * 1024;

    public static string Write(IReadOnlyDictionary<string, DateTime> reached, string? pursuing = null)
    {
        ArgumentNullException.ThrowIfNull(reached);
        var sorted = new SortedDictionary<string, DateTime>(StringComparer.Ordinal);
        foreach ((string id, DateTime at) in reached)
        {
            sorted[id] = DateTime.SpecifyKind(at, DateTimeKind.Utc);
        }

        return JsonSerializer.Serialize(new GoalsJson { Version = Version, Reached = sorted, Pursuing = pursuing }, GoalsJsonContext.Readable.GoalsJson) + "\n";
    }

    public static bool TryRead(string text, out Dictionary<string, DateTime> reached, out string? pursuing, out string problem)
    {
        ArgumentNullException.ThrowIfNull(text);
        reached = [];
        pursuing = null;
        if (Encoding.UTF8.GetByteCount(text) > MaxBytes)
        {
            problem = $"larger than {MaxBytes} bytes";
            return false;
        }

        GoalsJson? file;
        try
        {
            file = JsonSerializer.Deserialize(text, GoalsJsonContext.Readable.GoalsJson);
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }

        if (file is not { Version: Version })
        {
            problem = "not a version 1 goals object";
            return false;
        }

        foreach ((string id, DateTime at) in file.Reached)
        {
            reached[id] = at.ToUniversalTime();
        }

        pursuing = file.Pursuing;
        problem = "";
        return true;
    }
}
