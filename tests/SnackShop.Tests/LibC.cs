using System.Runtime.InteropServices;

namespace SnackShop.Tests;

/// <summary>The C library calls the tests use to build files the game must cope with.</summary>
internal static class LibC
{
    /// <summary>Makes a named pipe: a reader opening it waits until a writer comes, which no one does.</summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    public static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
