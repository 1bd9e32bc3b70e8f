using SnackShop.WindowTesting;

namespace SnackShop.Desktop.Tests;

/// <summary>
/// Shapes drawn as single quads through the shape shader against the same shapes tessellated with
/// fringes: the two must look alike at every window size, or the shader misplaces or misshapes them.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ShapeShaderWindowTests : IDisposable
{
    private readonly XvfbDisplay display = XvfbDisplay.StartPrivate();
    private readonly string shots = Path.Combine(AppContext.BaseDirectory, "shots");

    public ShapeShaderWindowTests() => Directory.CreateDirectory(shots);

    public void Dispose() => display.Dispose();

    [WindowFact]
    public void The_sample_looks_the_same_through_the_shader_as_tessellated()
    {
        foreach ((int w, int h) in new[] { (540, 960), (900, 1000), (432, 768) })
        {
            PngImage shader = Shot(w, h, "shader", shapeShader: 1);
            PngImage geometry = Shot(w, h, "geometry", shapeShader: 0);

            // The outlines agree to a fraction of a pixel: curves differ a little (the tessellated
            // arc is a polygon inside the circle), straight edges not at all. Half a pixel off, a
            // wrong radius or stroke, or a missing shape shows as pixels a hundred levels apart.
            int differing = 0;
            int worst = 0;
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    var (r0, g0, b0, _) = shader.Pixel(x, y);
                    var (r1, g1, b1, _) = geometry.Pixel(x, y);
                    int d = Math.Max(Math.Abs(r0 - r1), Math.Max(Math.Abs(g0 - g1), Math.Abs(b0 - b1)));
                    differing += d > 16 ? 1 : 0;
                    worst = Math.Max(worst, d);
                }
            }

            Assert.True(worst <= 56, $"{w}x{h}: a pixel differs by {worst} levels");
            Assert.True(differing < w * h / 500, $"{w}x{h}: {differing} pixels differ by more than 16 levels");
        }
    }

    private PngImage Shot(int w, int h, string name, int shapeShader)
    {
        string png = Path.Combine(shots, $"shapes-{name}-{w}x{h}.png");
        var args = new List<string> { "--size", $"{w}x{h}", "--frames", "5", "--screenshot", png };
        if (shapeShader == 0)
        {
            args.AddRange(["--shapes", "geometry"]);
        }

        Harness.Result run = Harness.Run(display.Name, [.. args]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Equal(shapeShader, run.Number("shape-shader"));
        return PngImage.Load(png);
    }
}
