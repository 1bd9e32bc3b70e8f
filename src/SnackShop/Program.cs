using SnackShop.CommandLine;

namespace SnackShop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!LaunchOptionsParser.TryParse(args, out LaunchOptions options, out string error))
        {
            Console.Error.WriteLine($"SnackShop: {error} (see --help)");
            return ExitCodes.Usage;
        }

        if (options.ShowHelp)
        {
            Console.Out.WriteLine(LaunchOptionsParser.Usage);
            return ExitCodes.Ok;
        }

        if (options.ShowVersion)
        {
            Console.Out.WriteLine($"SnackShop {GameLauncher.Version}");
            return ExitCodes.Ok;
        }

        return new GameLauncher(options, Environment.GetEnvironmentVariable).Run();
    }
}
