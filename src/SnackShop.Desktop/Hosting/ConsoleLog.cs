using SnackShop.Engine.Services;

namespace SnackShop.Desktop.Hosting;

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
