namespace SnackShop.Engine.Services;

/// <summary>The debug log. Lines are plain text; never pass a secret.</summary>
public interface ILog
{
    void Info(string line);
}

/// <summary>Writes log lines to standard error, leaving standard output for the command line.</summary>
public sealed class ConsoleLog : ILog
{
    public void Info(string line) => Console.Error.WriteLine(line);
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
}
