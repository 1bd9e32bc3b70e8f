using System.Runtime.InteropServices;

namespace SnackShop.CommandLine;

/// <summary>
/// Whether a folder can be written, asked of the kernel without writing anything (access(2)), so
/// that a report into a read-only folder is refused before the run instead of after it.
/// </summary>
internal static partial class WritableFolder
{
    private const int WriteAccess = 2;

    public static bool Check(string folder) => !OperatingSystem.IsLinux() || Access(folder, WriteAccess) == 0;

    [LibraryImport("libc", EntryPoint = "access", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Access(string path, int mode);
}
