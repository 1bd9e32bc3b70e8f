using SnackShop.Engine.Services;

namespace SnackShop.Game.Audio;

/// <summary>
/// A mono float mix that tones are added into, then scaled to a peak and turned into a clip.
/// A circular buffer lets the tails of the last notes ring on into the start, so a loop has no seam.
/// </summary>
public sealed class SampleBuffer
{
    private readonly float[] mix;
    private float[] edgeScratch = [];

    public SampleBuffer(int sampleRate, float seconds, bool circular = false)
    {
        SampleRate = sampleRate;
        Circular = circular;
        mix = new float[(int)MathF.Round(seconds * sampleRate)];
    }

    public int SampleRate { get; }

    public bool Circular { get; }

    public int Length => mix.Length;

    public int SamplesFor(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>
    /// Adds a struck tone: each partial decays on its own, under a linear attack and a linear
    /// release over the tone's last <paramref name="release"/> seconds, so it starts and ends at zero.
    /// </summary>
    public void AddTone(float start, float frequency, float seconds, float level, ReadOnlySpan<Partial> partials, float attack = 0.004f, float release = 0.02f)
    {
        int first = SamplesFor(start);
        int count = SamplesFor(seconds);
        float[] edge = EdgeShape(count, attack, release);
        foreach (Partial p in partials)
        {
            double f = frequency * p.Ratio;
            if (f >= SampleRate * 0.45)
            {
                continue; // above what the rate can carry cleanly: it would alias into a wrong pitch
            }

            // Beyond 9.2 decay times a partial is 80 dB down: inaudible, so not worth computing.
            int audible = Math.Min(count, (int)(p.Decay * 9.2f * SampleRate));

            // A sine by the two-term recurrence and an exponential by repeated multiplication:
            // no trigonometry and no calls per sample, which keeps start-up synthesis quick.
            double w = 2 * Math.PI * f / SampleRate;
            double k = 2 * Math.Cos(w);
            double previous = Math.Sin(-w);
            double current = 0;
            double envelope = level * p.Level;
            double fall = Math.Exp(-1.0 / (p.Decay * SampleRate));
            float[] target = mix;
            int index = first;
            if (index >= target.Length)
            {
                if (!Circular)
                {
                    return;
                }

                index %= target.Length;
            }

            for (int i = 0; i < audible; i++)
            {
                target[index] += (float)(current * envelope) * edge[i];
                double next = (k * current) - previous;
                previous = current;
                current = next;
                envelope *= fall;
                if (++index == target.Length)
                {
                    if (!Circular)
                    {
                        break;
                    }

                    index = 0;
                }
            }
        }
    }

    /// <summary>Adds a sine whose pitch glides exponentially from one frequency to another.</summary>
    public void AddGlide(float start, float fromFrequency, float toFrequency, float seconds, float level, float decay, float attack = 0.002f, float release = 0.01f)
    {
        int first = SamplesFor(start);
        int count = SamplesFor(seconds);
        double phase = 0;
        double envelope = level;
        double fall = Math.Exp(-1.0 / (decay * SampleRate));
        double ratio = Math.Log(toFrequency / (double)fromFrequency);
        float[] edge = EdgeShape(count, attack, release);
        for (int i = 0; i < count; i++)
        {
            double f = fromFrequency * Math.Exp(ratio * i / count);
            Add(first + i, (float)(Math.Sin(phase) * envelope) * edge[i]);
            phase += 2 * Math.PI * f / SampleRate;
            envelope *= fall;
        }
    }

    /// <summary>Scales the mix so its loudest sample sits at <paramref name="peak"/> of full scale.</summary>
    public SoundClip ToClip(string name, float peak)
    {
        float loudest = 0;
        foreach (float s in mix)
        {
            loudest = MathF.Max(loudest, MathF.Abs(s));
        }

        float gain = loudest > 0 ? peak / loudest : 0;
        var samples = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++)
        {
            samples[i] = (short)MathF.Round(mix[i] * gain * short.MaxValue);
        }

        return new SoundClip(name, samples, SampleRate);
    }

    private void Add(int index, float value)
    {
        if (Circular)
        {
            mix[index % mix.Length] += value;
        }
        else if (index < mix.Length)
        {
            mix[index] += value;
        }
    }

    /// <summary>The attack and release ramps of a tone of <paramref name="count"/> samples; shared by all its partials.</summary>
    private float[] EdgeShape(int count, float attack, float release)
    {
        if (edgeScratch.Length < count)
        {
            edgeScratch = new float[count];
        }

        float a = MathF.Max(1, attack * SampleRate);
        float r = MathF.Max(1, release * SampleRate);
        for (int i = 0; i < count; i++)
        {
            int left = count - 1 - i;
            edgeScratch[i] = MathF.Min(i < a ? i / a : 1, left < r ? left / r : 1);
        }

        return edgeScratch;
    }
}
