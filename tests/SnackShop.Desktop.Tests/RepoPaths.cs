namespace SnackShop.Desktop.Tests;

/// <summary>Finds the repository and the build configuration from the test's output directory.</summary>
internal static class RepoPaths
{
    public static string Root { get; } = FindRoot();

    public static string Fonts => Path.Combine(Root, "assets", "fonts");

    /// <summary>Debug or Release: the name of the directory two levels above the test assembly.</summary>
    public static string Configuration =>
        new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Parent!.Name;

    public static string Harness =>
        Path.Combine(Root, "tests", "SnackShop.DesktopHarness", "bin", Configuration, "net10.0", "SnackShop.DesktopHarness.dll");

    public static string IconRenderer =>
        Path.Combine(Root, "tools", "IconRenderer", "bin", Configuration, "net10.0", "IconRenderer.dll");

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
