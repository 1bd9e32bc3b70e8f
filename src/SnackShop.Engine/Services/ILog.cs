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

/// <summary>Writes log lines to standard error, leaving standard output for the command line.</summary>
public sealed class ConsoleLog(bool debug = false) : ILog
{
    public void Info(string line) => Console.Error.WriteLine(line);

    public void Debug(string line)
    {
        if (debug)
        {
            Console.Error.WriteLine(line);
        }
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
