using System.Runtime.InteropServices;

namespace SnackShop.Desktop.Native;

/// <summary>
/// On a machine without a sound card, ALSA prints dozens of lines while the audio device is
/// probed. This installs a handler that drops them for the length of a scope, if libasound is there.
/// </summary>
internal static unsafe class AlsaMessages
{
    public static Scope Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out nint library))
        {
            return default;
        }

        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out nint setHandler))
        {
            return default;
        }

        var set = (delegate* unmanaged[Cdecl]<nint, int>)setHandler;
        set((nint)(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>)&Ignore);
        return new Scope(setHandler);
    }

    // ALSA's handler is variadic; the extra arguments are simply never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    public readonly struct Scope(nint setHandler) : IDisposable
    {
        public void Dispose()
        {
            if (setHandler != 0)
            {
                // A null handler puts ALSA's default back.
                ((delegate* unmanaged[Cdecl]<nint, int>)setHandler)(0);
            }
        }
    }
}
