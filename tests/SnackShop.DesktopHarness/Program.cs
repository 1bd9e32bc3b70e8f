/*
 * Starts the desktop host with one screen, lets it run for the asked number of frames, then
 * reports timings, drawing allocations, atlas sizes and button clicks. The arguments become the
 * host's options; once the host is open, a runtime is built round the chosen screen, probes are
 * hung on its two roots, and the host runs it. The report is printed only after the run and before
 * the host is disposed, because it reads the host's renderer and the window's size. An unknown
 * option exits with 2 and a host that does not open exits with 1, both with a message on stderr;
 * otherwise the host's own code is returned.
 */
using System.Diagnostics;
using System.Globalization;
using SnackShop.Desktop.Hosting;
using SnackShop.DesktopHarness;
using SnackShop.Engine.Core;
using SnackShop.Engine.Services;
using SnackShop.Engine.UI;

// Runs the desktop host on a chosen screen for window tests and measurements. Prints one
// "key value" line per fact on stdout. Options: --screen sample|blank|atlas, --frames N,
// --size WxH, --screenshot FILE, --close-on-click 1 (the sample's button closes the window),
// --shapes geometry (shapes tessellated instead of drawn through the shape shader).
string screen = "sample";
long frames = 60;
int? width = null, height = null;
string? screenshot = null;
bool closeOnClick = false;
bool shapesAsGeometry = false;
// Arguments are taken in pairs of option and value, so the last one of an odd count is not looked
// at: "--size 800x600 --frames" sets the size and leaves 60 frames.
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--screen":
            screen = args[i + 1];
            break;
        case "--frames":
            frames = long.Parse(args[i + 1], CultureInfo.InvariantCulture);
            break;
        case "--size":
            string[] wh = args[i + 1].Split('x');
            (width, height) = (int.Parse(wh[0], CultureInfo.InvariantCulture), int.Parse(wh[1], CultureInfo.InvariantCulture));
            break;
        case "--screenshot":
            screenshot = args[i + 1];
            break;
        case "--shapes":
            shapesAsGeometry = args[i + 1] == "geometry";
            break;
        case "--close-on-click":
            closeOnClick = args[i + 1] == "1";
            break;
        default:
            Console.Error.WriteLine($"unknown option {args[i]}");
            return 2;
    }
}

var log = new ConsoleLog();
var options = new DesktopOptions
{
    AssetsDirectory = Path.Combine(AppContext.BaseDirectory, "assets"),
    Frames = frames,
    ScreenshotPath = screenshot,
    Log = log,
    WindowWidth = width,
    WindowHeight = height,
    ShapesAsGeometry = shapesAsGeometry,
};
// Counted from the start of the process, so it takes in the runtime's own start-up as well as the
// argument parsing above.
double mainMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
if (!DesktopHost.TryOpen(options, out DesktopHost? host, out string error))
{
    Console.Error.WriteLine(error);
    return 1;
}

double openMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

using (host)
{
    IScreen shown = screen switch
    {
        "blank" => new BlankScreen(),
        "atlas" => new AtlasGrowthScreen(),
        _ => new SampleScreen(),
    };
    var runtime = new GameRuntime([shown], new RuntimeServices { Log = log, Audio = host.Audio });
    var probe = new AllocationProbe();

    // The screen root's own components draw before any screen; the persistent root's last child draws after everything.
    runtime.ScreenRoot.AddComponent(probe.Begin());
    runtime.PersistentRoot.Add("ProbeEnd", LayoutRect.Fill()).AddComponent(probe.End());
    // Added after ProbeEnd, so it comes later in child order and the line it prints on a change of
    // size is not made between the two ends of the probe.
    runtime.PersistentRoot.Add("SizeWatch", LayoutRect.Fill()).AddComponent(new SizeWatch());
    runtime.LoadScreen(0);
    // The button exists only once LoadScreen has built the screen. The blank and atlas screens
    // have none: nothing is wired to close the window then, and the report gives 0 clicks.
    Button? button = runtime.ScreenRoot.GetComponentInChildren<Button>();
    if (closeOnClick && button != null)
    {
        button.AddListener(host.RequestClose);
    }

    int code = host.Run(runtime);
    // The host's stamp is in UTC and the process start time is local, so the start is converted
    // before the two are subtracted.
    double startMs = (host.FirstFrameShownUtc!.Value - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalMilliseconds;
    long atlasBytes = host.Renderer.AtlasBytes(out long glyphBytes);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"window {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"main-ms {mainMs:F0}"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"opened-ms {openMs:F0}"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first-frame-ms {startMs:F0}"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames-drawn {host.FramesDrawn}"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"steady-draw-bytes {probe.SteadyBytes} over {probe.SteadyFrames}"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"atlases {host.Renderer.AtlasCount} texture-bytes {atlasBytes} glyph-bytes {glyphBytes}"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"button-clicks {button?.ClickCount ?? 0}"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"shape-shader {(host.Renderer.UsesShapeShader ? 1 : 0)}"));
    return code;
}
