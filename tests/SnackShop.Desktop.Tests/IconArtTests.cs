/*
 * Has the icon renderer draw every icon afresh into a temporary directory, then compares each with
 * the one kept in assets, pixel by pixel. The renderer runs as a child process on a virtual X
 * display and must have exited with code 0 before its files are loaded. It is taken from the build
 * configuration the tests run in, so it has to be built in that one.
 */
using System.Diagnostics;
using SnackShop.Desktop.Hosting;
using SnackShop.WindowTesting;

namespace SnackShop.Desktop.Tests;

/// <summary>The icons the window and the package carry are the shop-front art as it is drawn now, at every size.</summary>
public sealed class IconArtTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own directory, and Dispose
    /// removes it.
    /// </summary>
    private readonly string temp = Directory.CreateTempSubdirectory("snackshop-icons-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [WindowFact]
    public void The_icons_in_assets_match_the_art_drawn_afresh()
    {
        using XvfbDisplay display = XvfbDisplay.Acquire();
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["DISPLAY"] = display.Name;
        // The assembly path must come first, for dotnet itself; the output and font directories
        // after it go to the renderer.
        foreach (string a in new[] { RepoPaths.IconRenderer, temp, RepoPaths.Fonts })
        {
            info.ArgumentList.Add(a);
        }

        using (Process renderer = Process.Start(info)!)
        {
            Task<string> stderr = renderer.StandardError.ReadToEndAsync();
            // The text isn't used, but an unread pipe could fill and stall the renderer until the
            // timeout.
            _ = renderer.StandardOutput.ReadToEndAsync();
            Assert.True(renderer.WaitForExit(TimeSpan.FromSeconds(60)), "the icon renderer did not finish");
            Assert.True(renderer.ExitCode == 0, stderr.Result);
        }

        // Pins the list, so a size dropped from it fails here instead of just shortening the loop
        // below.
        Assert.Equal([16, 32, 48, 64, 128, 256], WindowIdentity.IconSizes);
        foreach (int size in WindowIdentity.IconSizes)
        {
            string name = WindowIdentity.IconFileName(size);
            PngImage kept = PngImage.Load(Path.Combine(RepoPaths.Root, "assets", "icons", name));
            PngImage drawn = PngImage.Load(Path.Combine(temp, name));
            Assert.Equal((size, size), (kept.Width, kept.Height));
            Assert.Equal((size, size), (drawn.Width, drawn.Height));

            // Another GL driver may shade an edge pixel a little differently; changed art differs widely.
            int differing = 0;
            for (int y = 0; y < size; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    (byte r, byte g, byte b, byte a) = kept.Pixel(x, y);
                    (byte r2, byte g2, byte b2, byte a2) = drawn.Pixel(x, y);
                    // The largest difference in one channel, alpha included. Bytes subtract as
                    // int, so nothing wraps below zero.
                    int most = Math.Max(Math.Max(Math.Abs(r - r2), Math.Abs(g - g2)), Math.Max(Math.Abs(b - b2), Math.Abs(a - a2)));
                    differing += most > 48 ? 1 : 0;
                }
            }

            // About 2% of the pixels may differ, rounded down: 5 of 256 at size 16, 1310 of 65536
            // at size 256.
            Assert.True(differing <= size * size / 50, $"{differing} pixels of assets/icons/{name} differ from the art as drawn now: run tools/draw-icons.sh");
        }
    }
}
