using SnackShop.Engine.Services;

namespace SnackShop.Desktop.Hosting;

/// <summary>Writes log lines to standard error, leaving standard output for the command line.</summary>
public sealed class ConsoleLog(bool debug = false) : ILog
{
    /// <summary>Set to 1, the game also writes its chatty lines (what a tooltip showed, each look of the advisor): a developer aid.</summary>
    public const string DebugVariable = "SNACKSHOP_DEBUG_LOG";

    public void Info(string line) => Console.Error.WriteLine(line);

    public void Debug(string line)
    {
        if (debug)
        {
            Console.Error.WriteLine(line);
        }
    }
}
