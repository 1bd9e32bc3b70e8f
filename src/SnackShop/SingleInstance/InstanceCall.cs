using System.Diagnostics;
using System.Net.Sockets;
using System.Text;

namespace SnackShop.SingleInstance;

/// <summary>A second launch's question to the game that holds the data directory.</summary>
internal static class InstanceCall
{
    /// <summary>Sends <paramref name="request"/> (<see cref="InstanceBeacon.FrontRequest"/> or <see cref="InstanceBeacon.WhoRequest"/>): what the running game answered (<c>window PID</c> or <c>headless PID</c>), or null if nothing answered within <paramref name="patience"/>.</summary>
    public static string? Ask(string? socketPath, string request, TimeSpan patience)
    {
        if (socketPath == null)
        {
            return null;
        }

        // The running game may have taken the lock a moment ago and not be listening yet.
        var clock = Stopwatch.StartNew();
        do
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            try
            {
                socket.Connect(new UnixDomainSocketEndPoint(socketPath));
            }
            catch (SocketException)
            {
                Thread.Sleep(50);
                continue;
            }

            try
            {
                socket.ReceiveTimeout = 2000;
                socket.SendTimeout = 2000;
                socket.Send(Encoding.ASCII.GetBytes(request + "\n"));
                string reply = InstanceBeacon.ReadLine(socket);
                return reply.Length > 0 ? reply : null;
            }
            catch (SocketException)
            {
                return null;
            }
        }
        while (clock.Elapsed < patience);

        return null;
    }
}
