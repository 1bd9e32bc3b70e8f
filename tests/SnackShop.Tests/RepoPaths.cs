namespace SnackShop.Tests;

/// <summary>Finds the repository from the test's output directory, so tests can read sources and assets.</summary>
internal static class RepoPaths
{
    public static string Root { get; } = FindRoot();

    public static string Assets => Path.Combine(Root, "assets");

    private static string FindRoot()
    {
        for (string? dir = AppContext.BaseDirectory; dir != null; dir = Path.GetDirectoryName(dir))
        {
            if (File.Exists(Path.Combine(dir, "SnackShop.sln")))
            {
                return dir;
            }
        }

        throw new InvalidOperationException("SnackShop.sln not found above " + AppContext.BaseDirectory);
    }
}
