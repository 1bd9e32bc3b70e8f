using System.Diagnostics;
using System.Globalization;
using SnackShop.Game.Advice;
using SnackShop.Game.Shop;
using SnackShop.Rules;

namespace SnackShop.Benchmarks;

/// <summary>
/// The CPU the purchase advisor takes while a player buys: the top shop one level short of every
/// capacity and facility (the heaviest looks the game has), stepped at the window's 60 frames a
/// second in real time, first SECONDS with no purchase, then SECONDS with one every INTERVAL
/// seconds, as a player clicking through the 升级 buttons would. Headless frames cost a few
/// microseconds, so the difference between the two is the advisor's; compare it with the
/// window's own CPU (window-cpu.sh).
/// </summary>
internal static class AdviceCpu
{
    public static int Run(double seconds, double interval)
    {
        using var shop = new TopShop();
        ShopModel model = shop.Runtime.Singletons.Get<GameManager>()!.Model;
        TopShop.OneLevelShort(model.Tables);
        shop.WarmUp();
        AdviceService.Instance!.Pending?.Wait();
        Console.WriteLine(Phase(shop, model, seconds, 0));
        Console.WriteLine(Phase(shop, model, seconds, interval));
        return 0;
    }

    private static string Phase(TopShop shop, ShopModel model, double seconds, double interval)
    {
        AdviceService service = AdviceService.Instance!;
        int looks = service.Looks;
        int purchases = 0;
        long frames = (long)(seconds * TopShop.FramesPerSecond);
        long every = interval > 0 ? (long)(interval * TopShop.FramesPerSecond) : long.MaxValue;
        TimeSpan cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        for (long f = 1; f <= frames; f++)
        {
            if (f % every == 0)
            {
                model.Purse.Money = 1_000_000;
                model.RaiseCapacity(purchases % ShopMenu.Categories, purchases / ShopMenu.Categories % ShopMenu.DishesPerCategory);
                purchases++;
            }

            shop.Runtime.Step(TopShop.Step);
            TimeSpan due = TimeSpan.FromSeconds((double)f / TopShop.FramesPerSecond);
            if (due > clock.Elapsed)
            {
                Thread.Sleep(due - clock.Elapsed);
            }
        }

        double share = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds / clock.Elapsed.TotalSeconds;
        string what = interval > 0 ? string.Create(CultureInfo.InvariantCulture, $"a purchase every {interval} s") : "no purchase";
        return string.Create(CultureInfo.InvariantCulture, $"{what}: {share * 100:F1} % of a core over {clock.Elapsed.TotalSeconds:F1} s, {purchases} purchases, {service.Looks - looks} looks started");
    }
}
