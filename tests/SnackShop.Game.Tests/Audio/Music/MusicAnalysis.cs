/*
 * Turns rendered samples into figures a test can set a bound on. There are two separate paths:
 * Features makes a row of band levels per frame, which MostAlikeWindows then compares with itself
 * at every allowed lag, while Onsets works straight from the samples and asks IsPeak which rises
 * to count. Both paths window their frames and pass them through Fft. No state is kept between
 * calls, so equal input gives equal figures.
 */
using System.Numerics;

namespace SnackShop.Game.Tests.Audio.Music;

/// <summary>What the tests measure in a render: spectral frames, how alike two stretches are, and note onsets.</summary>
internal static class MusicAnalysis
{
    /// <summary>
    /// Log-magnitude spectra of <paramref name="frameSamples"/>-sample frames in 24 bands spaced
    /// evenly on a log scale from 80 Hz to 6 kHz, each band's mean over the render taken away.
    /// </summary>
    public static float[][] Features(ReadOnlySpan<float> samples, int rate, int frameSamples)
    {
        // At most the first 4096 samples of a frame are looked at. With 4410-sample frames the
        // last 314 are passed over; a shorter frame is padded with zeros by the clear below.
        const int Bands = 24;
        const int Size = 4096;
        int frames = samples.Length / frameSamples;
        var result = new float[frames][];
        var buffer = new Complex[Size];
        var edges = new int[Bands + 1];
        for (int b = 0; b <= Bands; b++)
        {
            // Band edges as transform bins, rounded down. At 22,050 samples a second, 80 Hz falls
            // at 14.86 and gives bin 14, and the next edge, 95.8 Hz, gives bin 17, so band 0 sums
            // bins 14 to 16.
            edges[b] = (int)(80 * Math.Pow(6000.0 / 80, b / (double)Bands) * Size / rate);
        }

        for (int f = 0; f < frames; f++)
        {
            ReadOnlySpan<float> frame = samples.Slice(f * frameSamples, Math.Min(Size, frameSamples));
            // Fft works in place, so the buffer still holds the last frame's spectrum.
            Array.Clear(buffer);
            for (int i = 0; i < frame.Length; i++)
            {
                double hann = 0.5 - (0.5 * Math.Cos(2 * Math.PI * i / frame.Length));
                buffer[i] = frame[i] * hann;
            }

            Fft(buffer);
            var bands = new float[Bands];
            for (int b = 0; b < Bands; b++)
            {
                double energy = 0;
                // Takes at least one bin, even where two narrow low bands round down to the same
                // edge.
                for (int k = edges[b]; k < Math.Max(edges[b + 1], edges[b] + 1); k++)
                {
                    energy += buffer[k].Magnitude * buffer[k].Magnitude;
                }

                // The small addend keeps the logarithm finite: a silent band reads -6, not minus
                // infinity.
                bands[b] = (float)Math.Log10(energy + 1e-6);
            }

            result[f] = bands;
        }

        // Without this, the tone colour shared by the whole render would make any two windows look
        // alike. What is left is how each band moves over time. Needs at least one whole frame, as
        // Average throws on an empty array.
        for (int b = 0; b < Bands; b++)
        {
            double mean = result.Average(r => r[b]);
            foreach (float[] r in result)
            {
                r[b] -= (float)mean;
            }
        }

        return result;
    }

    /// <summary>
    /// The highest normalised cross-correlation between two windows of <paramref name="window"/>
    /// frames that start at least <paramref name="minLag"/> frames apart, over every such pair.
    /// </summary>
    public static (double Value, int First, int Second) MostAlikeWindows(float[][] f, int window, int minLag)
    {
        int n = f.Length;
        // Running totals: the energy of frames a to a + window - 1 is energy[a + window] -
        // energy[a], with no loop per window.
        var energy = new double[n + 1];
        for (int i = 0; i < n; i++)
        {
            energy[i + 1] = energy[i] + Dot(f[i], f[i]);
        }

        (double Value, int First, int Second) best = (double.NegativeInfinity, 0, 0);
        var dots = new double[n];
        // For one lag, the products of neighbouring windows overlap in all but one frame. Sliding
        // the sum along them costs one addition and one subtraction per window instead of a whole
        // window of products.
        for (int lag = minLag; lag + window <= n; lag++)
        {
            int pairs = n - lag;
            for (int i = 0; i < pairs; i++)
            {
                dots[i] = Dot(f[i], f[i + lag]);
            }

            double sum = 0;
            for (int i = 0; i < pairs; i++)
            {
                sum += dots[i];
                if (i >= window)
                {
                    sum -= dots[i - window];
                }

                // With a window of 100, the first full sum comes at i = 99 and belongs to the
                // windows starting at 0 and at lag.
                if (i >= window - 1)
                {
                    int a = i - window + 1;
                    double ea = energy[a + window] - energy[a];
                    double eb = energy[a + lag + window] - energy[a + lag];
                    double ncc = sum / Math.Sqrt(ea * eb);
                    // A window with no energy gives 0 / 0, and NaN is never greater, so it is
                    // passed over. If no pair fits, the value stays at minus infinity.
                    if (ncc > best.Value)
                    {
                        best = (ncc, a, a + lag);
                    }
                }
            }
        }

        return best;
    }

    /// <summary>
    /// Note onsets: frames of 512 samples (hop 256) whose rise in spectral energy (the positive
    /// spectral flux) stands well out above the median of the second around it and is the highest
    /// within 35 ms either side, so one struck chord counts once.
    /// </summary>
    public static int Onsets(ReadOnlySpan<float> samples, int rate)
    {
        const int Size = 512;
        const int Hop = 256;
        int frames = (samples.Length - Size) / Hop;
        var flux = new double[frames];
        var previous = new double[Size / 2];
        var buffer = new Complex[Size];
        for (int f = 0; f < frames; f++)
        {
            for (int i = 0; i < Size; i++)
            {
                buffer[i] = samples[(f * Hop) + i] * (0.5 - (0.5 * Math.Cos(2 * Math.PI * i / Size)));
            }

            Fft(buffer);
            double rise = 0;
            // Bin 0, the constant offset, is left out. Only rises add to the flux, so a note dying
            // away does not count against one being struck.
            for (int k = 1; k < Size / 2; k++)
            {
                double m = Math.Log(1 + (100 * buffer[k].Magnitude));
                rise += Math.Max(0, m - previous[k]);
                previous[k] = m;
            }

            flux[f] = rise;
        }

        // At 22,050 samples a second this is 43 frames, half a second to either side.
        int half = rate / Hop / 2;
        int onsets = 0;
        var around = new List<double>();
        // Frame 0 is compared with an all-zero spectrum, so its rise is its whole level; it is
        // never counted as an onset itself.
        for (int f = 1; f < frames - 1; f++)
        {
            around.Clear();
            for (int g = Math.Max(0, f - half); g < Math.Min(frames, f + half); g++)
            {
                around.Add(flux[g]);
            }

            around.Sort();
            double median = around[around.Count / 2];
            // The added 2 keeps faint ripples from counting where the median is near zero.
            if (flux[f] > (2 * median) + 2 && IsPeak(flux, f, 3))
            {
                onsets++;
            }
        }

        return onsets;
    }

    /// <summary>
    /// Of equal neighbours only the first is a peak: in 1, 5, 5, 1 the second 5 is refused, so a
    /// flat top counts once.
    /// </summary>
    private static bool IsPeak(double[] values, int at, int reach)
    {
        for (int i = Math.Max(0, at - reach); i <= Math.Min(values.Length - 1, at + reach); i++)
        {
            if (i != at && (values[i] > values[at] || (i < at && values[i] == values[at])))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Both rows need the same length. The sum is a double because the running totals add up
    /// thousands of these.
    /// </summary>
    private static double Dot(float[] a, float[] b)
    {
        double s = 0;
        for (int i = 0; i < a.Length; i++)
        {
            s += a[i] * b[i];
        }

        return s;
    }

    /// <summary>An in-place radix-2 transform; the length is a power of two.</summary>
    private static void Fft(Complex[] x)
    {
        int n = x.Length;
        // Puts the items in bit-reversed order, which the passes below need. j is i with its bits
        // mirrored, counted up from the top bit: for a length of 8 it runs 4, 2, 6, 1. Swapping
        // only when i < j keeps a pair from being swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }

            j ^= bit;
            if (i < j)
            {
                (x[i], x[j]) = (x[j], x[i]);
            }
        }

        // Each pass joins pairs of half-length transforms into one of length len, so 4096 items
        // take 12 passes.
        for (int len = 2; len <= n; len <<= 1)
        {
            Complex w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (int i = 0; i < n; i += len)
            {
                Complex t = Complex.One;
                for (int k = 0; k < len / 2; k++)
                {
                    Complex u = x[i + k];
                    Complex v = x[i + k + (len / 2)] * t;
                    x[i + k] = u + v;
                    x[i + k + (len / 2)] = u - v;
                    t *= w;
                }
            }
        }
    }
}
