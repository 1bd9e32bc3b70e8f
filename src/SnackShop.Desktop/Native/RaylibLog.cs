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

    /// <summary>The last message raylib sent, to explain a failure.</summary>
    public static string? LastLine => lastLine;

    public static void Install(ILog log)
    {
        target = log;
        Raylib.SetTraceLogCallback(&OnMessage);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    /// <summary>Hides raylib's messages until the scope ends, for calls whose failure we report ourselves.</summary>
    public static Scope Quiet()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        return default;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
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
        public void Dispose() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }
}
