namespace SnackShop.Engine.Services;

/// <summary>The debug log. Lines are plain text; never pass a secret.</summary>
public interface ILog
{
    void Info(string line);

    /// <summary>Chatty lines (one per sale, say); dropped unless the log was asked to keep them.</summary>
    void Debug(string line)
    {
    }
}

/// <summary>Keeps every line, for tests.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> lines = [];

    public IReadOnlyList<string> Lines => lines;

    public void Info(string line)
    {
        lock (lines)
        {
            lines.Add(line);
        }
    }

    /// <summary>Debug lines are counted, not kept, so a long simulation does not grow the log.</summary>
    public int DebugCount { get; private set; }

    public string? LastDebug { get; private set; }

    public void Debug(string line)
    {
        lock (lines)
        {
            DebugCount++;
            LastDebug = line;
        }
    }
}
