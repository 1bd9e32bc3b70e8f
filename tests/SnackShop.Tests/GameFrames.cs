using System.Diagnostics;
using System.Globalization;
using System.Net.Sockets;
using System.Text;

namespace SnackShop.Tests;

/// <summary>
/// How many frames a running game's window has drawn, asked over the socket in its data
/// directory (the same one a second launch asks to bring the window forward). Window tests wait
/// on frames, so a slow machine waits longer instead of looking too early.
/// </summary>
internal static class GameFrames
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>Frames drawn so far, or null if the game does not answer (not started yet, or gone).</summary>
    public static long? Drawn(string dataDir)
    {
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified) { ReceiveTimeout = 2000, SendTimeout = 2000 };
        try
        {
            socket.Connect(new UnixDomainSocketEndPoint(Path.Combine(Path.GetFullPath(dataDir), "instance.sock")));
            socket.Send("frames\n"u8);
            var buffer = new byte[64];
            int length = 0;
            int n;
            while (length < buffer.Length && (n = socket.Receive(buffer, length, buffer.Length - length, SocketFlags.None)) > 0)
            {
                length += n;
            }

            string reply = Encoding.ASCII.GetString(buffer, 0, length).Trim();
            return reply.StartsWith("frames ", StringComparison.Ordinal) ? long.Parse(reply[7..], CultureInfo.InvariantCulture) : null;
        }
        catch (SocketException)
        {
            return null;
        }
    }

    /// <summary>Waits until the window has drawn <paramref name="count"/> more frames than now; throws if it does not within a minute.</summary>
    public static void Wait(string dataDir, int count)
    {
        var clock = Stopwatch.StartNew();
        long? start = null;
        while (clock.Elapsed < Patience)
        {
            long? now = Drawn(dataDir);
            start ??= now;
            if (now >= start + count)
            {
                return;
            }

            Thread.Sleep(15);
        }

        throw new TimeoutException($"the window in {dataDir} did not draw {count} frames within {Patience.TotalSeconds:F0} s");
    }
}
