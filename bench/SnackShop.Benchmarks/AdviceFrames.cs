using System.Diagnostics;
using System.Globalization;
using SnackShop.Game.Advice;
using SnackShop.Game.Shop;
using SnackShop.Rules;

namespace SnackShop.Benchmarks;

/// <summary>
/// Whether a frame waits for the purchase advisor: the top shop one level short of every capacity
/// and facility (the heaviest look the game has), stepped and drawn frame by frame, first with no
/// look under way, then while looks run on their worker (each started by a purchase between two
/// frames, as a click would). Prints each set's frame times and the young collections it saw.
/// </summary>
internal static class AdviceFrames
{
    public static int Run(int looks)
    {
        using var shop = new TopShop();
        ShopModel model = shop.Runtime.Singletons.Get<GameManager>()!.Model;
        TopShop.OneLevelShort(model.Tables);
        shop.WarmUp();
        AdviceService service = AdviceService.Instance!;
        var renderer = new CountingRenderer();
        service.Pending?.Wait();

        // Drawn frames before measuring, so the draw's code is compiled and its caches are full.
        for (int i = 0; i < 600; i++)
        {
            Frame(shop, renderer);
        }

        var idle = new List<double>();
        var busy = new List<double>();
        var lookMs = new List<double>();
        var takeUp = new List<double>();
        int idleCollections = 0, busyCollections = 0;
        for (int n = 0; n < looks; n++)
        {
            // Coins enough for the level, so only the levels move, never the purse's limits.
            model.Purse.Money = 1_000_000;
            model.RaiseCapacity(n % ShopMenu.Categories, n / ShopMenu.Categories % ShopMenu.DishesPerCategory);
            int before = service.Looks;
            int collections = GC.CollectionCount(0);
            int from = busy.Count;
            busy.Add(Frame(shop, renderer));
            if (service.Looks != before + 1 || service.Pending is not Task look)
            {
                throw new InvalidOperationException("a purchase brought no look");
            }

            var clock = Stopwatch.StartNew();
            while (!look.IsCompleted)
            {
                busy.Add(Frame(shop, renderer));
            }

            lookMs.Add(clock.Elapsed.TotalMilliseconds);

            // The frame that takes the finished table up (the marks and the 建议 row follow it).
            double took = Frame(shop, renderer);
            busy.Add(took);
            takeUp.Add(took);
            busyCollections += GC.CollectionCount(0) - collections;

            // As many frames again with no look under way, to compare on the same machine at the same time.
            collections = GC.CollectionCount(0);
            for (int i = busy.Count - from; i > 0; i--)
            {
                idle.Add(Frame(shop, renderer));
            }

            idleCollections += GC.CollectionCount(0) - collections;
        }

        Console.WriteLine(Line("no look", idle, idleCollections));
        Console.WriteLine(Line("look under way", busy, busyCollections) + string.Create(CultureInfo.InvariantCulture, $"; {looks} looks, median {Median(lookMs):F0} ms each; the frames that took a table up µs median {Median(takeUp):F1}, max {takeUp.Max():F1}"));
        return 0;
    }

    private static double Frame(TopShop shop, CountingRenderer renderer)
    {
        long start = Stopwatch.GetTimestamp();
        shop.Runtime.Step(TopShop.Step);
        renderer.Reset();
        shop.Runtime.Draw(renderer);
        return Stopwatch.GetElapsedTime(start).TotalMicroseconds;
    }

    private static string Line(string what, List<double> frames, int collections)
    {
        frames.Sort();
        double At(double share) => frames[Math.Min(frames.Count - 1, (int)(share * frames.Count))];
        return string.Create(CultureInfo.InvariantCulture, $"{what}: {frames.Count} frames, µs median {At(0.5):F1}, 99th {At(0.99):F1}, max {frames[^1]:F1}; young collections {collections}");
    }

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);
}
