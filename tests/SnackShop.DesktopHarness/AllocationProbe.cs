using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;

namespace SnackShop.DesktopHarness;

/// <summary>
/// Two probes bracket a whole draw: the first widget drawn notes the thread's allocated bytes, the
/// last adds what was allocated since, from frame <see cref="WarmUpFrames"/> on (atlases are built before).
/// </summary>
internal sealed class AllocationProbe
{
    private long start;

    public int WarmUpFrames { get; init; } = 30;

    public int Frames { get; private set; }

    public long SteadyBytes { get; private set; }

    public int SteadyFrames { get; private set; }

    public Widget Begin() => new Mark(this, begin: true);

    public Widget End() => new Mark(this, begin: false);

    private sealed class Mark(AllocationProbe probe, bool begin) : Widget
    {
        protected override void Draw(IRenderer renderer, Rect rect)
        {
            if (begin)
            {
                // A collection of its own retires the thread's allocation buffer first: one another
                // thread starts during the draw would otherwise count what was left of it here.
                if (probe.Frames >= probe.WarmUpFrames)
                {
                    GC.Collect(0);
                }

                probe.start = GC.GetAllocatedBytesForCurrentThread();
                return;
            }

            long bytes = GC.GetAllocatedBytesForCurrentThread() - probe.start;
            if (++probe.Frames > probe.WarmUpFrames)
            {
                probe.SteadyBytes += bytes;
                probe.SteadyFrames++;
            }
        }
    }
}
