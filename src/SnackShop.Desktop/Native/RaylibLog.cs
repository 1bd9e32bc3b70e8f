using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using SnackShop.Engine.Services;

namespace SnackShop.Desktop.Native;

/// <summary>
/// Sends raylib's own messages (warnings and errors only) to the game's log instead of standard
/// output, which belongs to the command line.
/// </summary>
internal static unsafe class RaylibLog
{
    private static volatile ILog? target;
    private static volatile string? lastLine;

    // Per thread: the audio device is probed on its own thread while the window opens, and its
    // quiet must not hide the window's messages.
    [ThreadStatic]
    private static int quietDepth;

    /// <summary>The last message raylib sent, to explain a failure.</summary>
    public static string? LastLine => lastLine;

    public static void Install(ILog log)
    {
        target = log;
        Raylib.SetTraceLogCallback(&OnMessage);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    /// <summary>Hides the messages raylib sends from this thread until the scope ends, for calls whose failure we report ourselves.</summary>
    public static Scope Quiet()
    {
        quietDepth++;
        return default;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        if (quietDepth > 0)
        {
            return;
        }

        string message = Logging.GetLogMessage((nint)text, (nint)args);
        lastLine = message;
        string prefix = (TraceLogLevel)level switch
        {
            TraceLogLevel.Error or TraceLogLevel.Fatal => "raylib error: ",
            TraceLogLevel.Warning => "raylib warning: ",
            _ => "raylib: ",
        };
        target?.Info(prefix + message);
    }

    public readonly struct Scope : IDisposable
    {
        public void Dispose() => quietDepth--;
    }
}
