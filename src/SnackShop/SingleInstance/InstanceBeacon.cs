using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;

namespace SnackShop.SingleInstance;

/// <summary>
/// The running game's answer to a second launch on its data directory: a Unix socket
/// (<c>instance.sock</c> in the directory, or under <c>$XDG_RUNTIME_DIR</c> when the directory's
/// path is too long for a socket address). A caller sends one line, <c>front</c> (a window launch)
/// or <c>who</c>; the game replies with one line, <c>window PID</c> (after asking its window to
/// come to the front, for <c>front</c>) or <c>headless PID</c>. <c>frames</c> gets <c>frames N</c>. Only the lock holder listens, so a socket file left by a crash is simply
/// replaced.
/// </summary>
internal sealed class InstanceBeacon : IDisposable
{
    public const string FileName = "instance.sock";
    public const string FrontRequest = "front";
    public const string WhoRequest = "who";

    /// <summary>Asks how many frames the window has drawn (<c>frames N</c>): window tests wait on frames, not on the clock.</summary>
    public const string FramesRequest = "frames";

    // sun_path holds 108 bytes with the terminating zero.
    private const int MaxSocketPathBytes = 107;

    private readonly Socket socket;
    private readonly string path;
    private readonly Func<string, string> respond;

    private InstanceBeacon(Socket socket, string path, Func<string, string> respond)
    {
        this.socket = socket;
        this.path = path;
        this.respond = respond;
        var thread = new Thread(Serve) { IsBackground = true, Name = "Instance beacon" };
        thread.Start();
    }

    /// <summary>Listens for later launches; <paramref name="respond"/> (called on the beacon's thread) answers each request line. Null with <paramref name="problem"/> when it cannot listen.</summary>
    public static InstanceBeacon? TryListen(string dataDirectory, Func<string, string?> env, Func<string, string> respond, out string? problem)
    {
        problem = null;
        if (SocketPath(dataDirectory, env) is not string path)
        {
            problem = "the data directory's path is too long for a socket and $XDG_RUNTIME_DIR is not set";
            return null;
        }

        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            // We hold the lock, so nothing listens here: whatever is at the path is a crash's leftover.
            File.Delete(path);
            socket.Bind(new UnixDomainSocketEndPoint(path));
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }

            socket.Listen(4);
            return new InstanceBeacon(socket, path, respond);
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException)
        {
            socket.Dispose();
            problem = $"{path}: {e.Message}";
            return null;
        }
    }

    /// <summary>Where the beacon of <paramref name="dataDirectory"/> listens; null if nowhere can.</summary>
    public static string? SocketPath(string dataDirectory, Func<string, string?> env)
    {
        string inside = Path.Combine(Path.GetFullPath(dataDirectory), FileName);
        if (Encoding.UTF8.GetByteCount(inside) <= MaxSocketPathBytes)
        {
            return inside;
        }

        if (env("XDG_RUNTIME_DIR") is not { Length: > 0 } runtime || !Path.IsPathRooted(runtime))
        {
            return null;
        }

        string hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Path.GetFullPath(dataDirectory))))[..16];
        string outside = Path.Combine(runtime, $"snackshop-{hash}.sock");
        return Encoding.UTF8.GetByteCount(outside) <= MaxSocketPathBytes ? outside : null;
    }

    private void Serve()
    {
        while (true)
        {
            Socket caller;
            try
            {
                caller = socket.Accept();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }

            using (caller)
            {
                try
                {
                    caller.ReceiveTimeout = 2000;
                    caller.SendTimeout = 2000;
                    caller.Send(Encoding.ASCII.GetBytes(respond(ReadLine(caller)) + "\n"));
                }
                catch (SocketException)
                {
                    // A caller that went away or said nothing in time gets no answer.
                }
            }
        }
    }

    /// <summary>One short line, or what came before the caller stopped; a caller cannot make it read more than 64 bytes.</summary>
    internal static string ReadLine(Socket from)
    {
        var buffer = new byte[64];
        int length = 0;
        while (length < buffer.Length)
        {
            int n = from.Receive(buffer, length, buffer.Length - length, SocketFlags.None);
            if (n == 0)
            {
                break;
            }

            length += n;
            if (Array.IndexOf(buffer, (byte)'\n', 0, length) is int end and >= 0)
            {
                return Encoding.ASCII.GetString(buffer, 0, end);
            }
        }

        return Encoding.ASCII.GetString(buffer, 0, length);
    }

    public void Dispose()
    {
        socket.Dispose();
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover socket file is replaced by the next start.
        }
    }
}
