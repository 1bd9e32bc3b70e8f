namespace SnackShop.WindowTesting;

/// <summary>
/// How far apart two colours look, to normal sight and under simulated protanopia and
/// deuteranopia (the full-severity matrices of Machado, Oliveira and Fernandes, 2009, applied in
/// linear RGB), as the CIE 1976 distance in L*a*b*: about 2 is just noticeable, 20 plainly apart.
/// </summary>
public static class ColourVision
{
    public enum Sight
    {
        Normal,
        Protanopia,
        Deuteranopia,
    }

    private static readonly double[,] Protan = { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } };
    private static readonly double[,] Deutan = { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } };

    public static readonly IReadOnlyList<Sight> All = [Sight.Normal, Sight.Protanopia, Sight.Deuteranopia];

    /// <summary>The distance between <paramref name="a"/> and <paramref name="b"/> (0-255 channels) as seen with <paramref name="sight"/>.</summary>
    public static double Distance((double R, double G, double B) a, (double R, double G, double B) b, Sight sight)
    {
        (double L, double A, double B) x = Lab(Simulate(a, sight));
        (double L, double A, double B) y = Lab(Simulate(b, sight));
        return Math.Sqrt(Math.Pow(x.L - y.L, 2) + Math.Pow(x.A - y.A, 2) + Math.Pow(x.B - y.B, 2));
    }

    /// <summary>The smallest distance between any two of <paramref name="colours"/> under any sight, with the pair and the sight.</summary>
    public static (double Distance, int First, int Second, Sight Sight) Closest(IReadOnlyList<(double R, double G, double B)> colours)
    {
        (double, int, int, Sight) closest = (double.MaxValue, -1, -1, Sight.Normal);
        foreach (Sight sight in All)
        {
            for (int i = 0; i < colours.Count; i++)
            {
                for (int j = i + 1; j < colours.Count; j++)
                {
                    double d = Distance(colours[i], colours[j], sight);
                    if (d < closest.Item1)
                    {
                        closest = (d, i, j, sight);
                    }
                }
            }
        }

        return closest;
    }

    private static (double R, double G, double B) Simulate((double R, double G, double B) c, Sight sight)
    {
        double[] l = [Linear(c.R), Linear(c.G), Linear(c.B)];
        if (sight == Sight.Normal)
        {
            return (l[0], l[1], l[2]);
        }

        double[,] m = sight == Sight.Protanopia ? Protan : Deutan;
        double Row(int i) => Math.Clamp((m[i, 0] * l[0]) + (m[i, 1] * l[1]) + (m[i, 2] * l[2]), 0, 1);
        return (Row(0), Row(1), Row(2));
    }

    private static double Linear(double channel)
    {
        double c = channel / 255;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    private static (double L, double A, double B) Lab((double R, double G, double B) l)
    {
        double x = ((0.4124 * l.R) + (0.3576 * l.G) + (0.1805 * l.B)) / 0.95047;
        double y = (0.2126 * l.R) + (0.7152 * l.G) + (0.0722 * l.B);
        double z = ((0.0193 * l.R) + (0.1192 * l.G) + (0.9505 * l.B)) / 1.08883;
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : (7.787 * t) + (16.0 / 116);
        return ((116 * F(y)) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }
}
