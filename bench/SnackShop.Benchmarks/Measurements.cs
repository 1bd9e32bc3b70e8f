using System.Diagnostics;
using System.Globalization;

namespace SnackShop.Benchmarks;

/// <summary>Measured runs that are not a good fit for BenchmarkDotNet: long, or about another process.</summary>
public static class Measurements
{
    public static int Run(string[] args)
    {
        string name = args.Length > 0 ? args[0] : "";
        switch (name)
        {
            case "frames":
                return Frames(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600);
            case "idle-frames":
                {
                    using TopShop shop = new TopShop().WarmUp();
                    var sw = Stopwatch.StartNew();
                    for (int i = 0; i < 200_000; i++)
                    {
                        shop.Runtime.Step(0);
                    }

                    Console.WriteLine($"zero-length frame us {sw.Elapsed.TotalMilliseconds * 1000 / 200_000:F2}");
                    return 0;
                }

            case "advice-frames":
                return AdviceFrames.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 5);
            case "advice-cpu":
                return AdviceCpu.Run(
                    args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 20,
                    args.Length > 2 ? double.Parse(args[2], CultureInfo.InvariantCulture) : 1);
            case "alloc-types":
                return AllocationTypes(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3600);
            default:
                Console.Error.WriteLine("measure frames [SECONDS] | alloc-types [SECONDS] | advice-frames [LOOKS] | advice-cpu [SECONDS] [INTERVAL]");
                return 2;
        }
    }

    /// <summary>Which types the frame step allocates in steady state, from the runtime's allocation ticks.</summary>
    private static int AllocationTypes(int seconds)
    {
        using var sampler = new AllocationSampler();
        using TopShop shop = new TopShop().WarmUp();
        // The sampler ignores ticks until this is set, which keeps the shop's construction and
        // warm-up out of the totals.
        sampler.Listening = true;
        // Widening to long before multiplying keeps a long run from overflowing int.
        shop.Frames((long)seconds * TopShop.FramesPerSecond);
        sampler.Listening = false;
        foreach (var (type, bytes) in sampler.BytesByType.OrderByDescending(p => p.Value))
        {
            // Whole-number division drops the fraction: 9,000 bytes over 3,600 seconds prints as
            // 2.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{bytes / seconds,10:F0} B/s  {type}"));
        }

        return 0;
    }

    /// <summary>Steps SECONDS of the top shop after a warm-up; prints time per frame and bytes per simulated second.</summary>
    private static int Frames(int seconds)
    {
        using TopShop shop = new TopShop().WarmUp();
        long frames = (long)seconds * TopShop.FramesPerSecond;

        // Retires the thread's allocation buffer, whose rest a later collection would count as allocated here.
        GC.Collect(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        shop.Frames(frames);
        double elapsed = clock.Elapsed.TotalSeconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames {frames} wall-s {elapsed:F3} us-per-frame {elapsed * 1e6 / frames:F2} bytes-per-sim-second {(double)bytes / seconds:F1} sales {shop.Stats.Value.Sales}"));
        return 0;
    }
}
