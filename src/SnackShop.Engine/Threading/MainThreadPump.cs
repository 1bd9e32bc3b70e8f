using System.Collections.Concurrent;

namespace SnackShop.Engine.Threading;

/// <summary>
/// The synchronization context of the frame loop: continuations posted from any thread run in a
/// later frame on the loop's thread, so an awaited flow never touches game state from elsewhere.
/// </summary>
public sealed class MainThreadPump : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queue = new();

    public int Pending => queue.Count;

    public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state) =>
        throw new NotSupportedException("The frame loop never blocks on another thread.");

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was queued before the call; what those post goes to the next frame.</summary>
    public void Pump()
    {
        int count = queue.Count;
        for (int i = 0; i < count && queue.TryDequeue(out var item); i++)
        {
            item.Callback(item.State);
        }
    }
}
