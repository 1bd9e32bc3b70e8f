namespace SnackShop.Tests;

internal static class TestDirectories
{
    /// <summary>
    /// Copies the files directly in <paramref name="from"/> into <paramref name="to"/> (made if
    /// missing), so a second start of the game can read the same saves without touching the first.
    /// </summary>
    public static void CopyFiles(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }
}
