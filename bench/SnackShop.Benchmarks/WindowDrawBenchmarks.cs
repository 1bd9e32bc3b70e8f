using BenchmarkDotNet.Attributes;
using Raylib_cs;
using SnackShop.Desktop.Hosting;

namespace SnackShop.Benchmarks;

/// <summary>
/// The draw of one top-configuration frame on the real renderer in a real window (target 0 bytes
/// allocated). Needs a display: run the benchmarks under <c>xvfb-run -a</c>; without one, the
/// setup fails with a line that says so and the other benchmarks still run.
/// </summary>
[MemoryDiagnoser]
public class WindowDrawBenchmarks
{
    private DesktopHost? host;
    private TopShop? shop;

    [GlobalSetup]
    public void Setup()
    {
        var options = new DesktopOptions
        {
            AssetsDirectory = Path.Combine(AppContext.BaseDirectory, "assets"),
            Log = new ConsoleLog(),
            WindowWidth = 540,
            WindowHeight = 960,
        };
        if (!DesktopHost.TryOpen(options, out host, out string error))
        {
            throw new InvalidOperationException($"The window draw needs a display ({error}); run under xvfb-run -a.");
        }

        shop = new TopShop(audio: host.Audio).WarmUp();

        // The first frames build the glyph atlases, as the window's first frames do.
        for (int i = 0; i < 30; i++)
        {
            DrawFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        shop?.Dispose();
        host?.Dispose();
    }

    [Benchmark]
    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        host!.Renderer.BeginFrame(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        shop!.Runtime.Draw(host.Renderer);
        host.Renderer.EndFrame();
        Raylib.EndDrawing();
    }
}
