namespace SnackShop.Game.Audio.Music;

/// <summary>
/// The sounding notes: a fixed set of voices, each a few sine partials made by the two-term
/// recurrence with exponential decays (no trigonometry per sample), under a linear attack and
/// release so every note starts and ends at silence. Nothing is allocated after construction.
/// </summary>
internal sealed class VoiceBank
{
    /// <summary>More than the busiest texture needs at once; a note beyond it is left out.</summary>
    public const int Capacity = 64;

    private readonly Voice[] voices = new Voice[Capacity];
    private readonly int sampleRate;
    private int count;

    public VoiceBank(int sampleRate)
    {
        this.sampleRate = sampleRate;
    }

    /// <summary>Notes sounding or waiting to start.</summary>
    public int Count => count;

    /// <summary>Notes started since construction (a note left out for want of a voice is not counted).</summary>
    public long Started { get; private set; }

    /// <summary>
    /// Starts a note of <paramref name="seconds"/> (release included) at <paramref name="level"/>,
    /// <paramref name="delay"/> samples into the next block rendered.
    /// </summary>
    public void Start(Timbre timbre, float frequency, float level, float seconds, int delay, uint noiseSeed = 1)
    {
        if (count == Capacity || level <= 0 || seconds <= 0)
        {
            return;
        }

        ref Voice v = ref voices[count];
        v = default;
        v.Delay = delay;
        v.Length = Math.Max(2, (int)(seconds * sampleRate));
        v.Attack = Math.Max(1f, timbre.Attack * sampleRate);
        v.Release = Math.Max(1f, Math.Min(timbre.Release * sampleRate, v.Length / 2f));
        v.Noise = timbre.Noise;
        v.NoiseState = noiseSeed | 1;
        int partials = 0;
        foreach (Partial p in timbre.Partials)
        {
            double f = frequency * p.Ratio;
            if (!timbre.Noise && f >= sampleRate * 0.45)
            {
                continue; // above what the rate carries cleanly: it would alias into a wrong pitch
            }

            double w = 2 * Math.PI * f / sampleRate;
            Oscillator o = new()
            {
                K = 2 * Math.Cos(w),
                Previous = Math.Sin(-w),
                Current = 0,
                Envelope = level * p.Level,
                Fall = Math.Exp(-1.0 / (p.Decay * sampleRate)),
            };
            v.Set(partials++, o);
        }

        v.Partials = partials;
        if (partials > 0)
        {
            count++;
            Started++;
        }
    }

    /// <summary>
    /// Adds every voice into <paramref name="into"/> and lets go of the ones that have ended. The
    /// voices keep their starting order, so the sums come out the same however the stream is cut
    /// into blocks.
    /// </summary>
    public void Render(Span<float> into)
    {
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            if (voices[i].Render(into))
            {
                if (kept != i)
                {
                    voices[kept] = voices[i];
                }

                kept++;
            }
        }

        count = kept;
    }

    private struct Oscillator
    {
        public double K;
        public double Previous;
        public double Current;
        public double Envelope;
        public double Fall;

        public double Next()
        {
            double value = Current * Envelope;
            double next = (K * Current) - Previous;
            Previous = Current;
            Current = next;
            Envelope *= Fall;
            return value;
        }
    }

    private struct Voice
    {
        public int Delay;
        public int Age;
        public int Length;
        public float Attack;
        public float Release;
        public int Partials;
        public bool Noise;
        public uint NoiseState;
        public float HighPass;
        public float LowPass;
        public Oscillator A;
        public Oscillator B;
        public Oscillator C;

        public void Set(int index, Oscillator o)
        {
            switch (index)
            {
                case 0: A = o; break;
                case 1: B = o; break;
                default: C = o; break;
            }
        }

        /// <returns>False once the note has ended.</returns>
        public bool Render(Span<float> into)
        {
            int j = 0;
            if (Delay > 0)
            {
                j = Math.Min(Delay, into.Length);
                Delay -= j;
            }

            for (; j < into.Length && Age < Length; j++, Age++)
            {
                float edge = MathF.Min(Age < Attack ? Age / Attack : 1, (Length - 1 - Age) < Release ? (Length - 1 - Age) / Release : 1);
                double s = Noise ? NoiseSample() : A.Next() + (Partials > 1 ? B.Next() : 0) + (Partials > 2 ? C.Next() : 0);
                into[j] += (float)s * edge;
            }

            return Age < Length;
        }

        /// <summary>
        /// White noise from a xorshift, high-passed by a first difference and softened at the very
        /// top by a one-pole low-pass: a shaker's band, not a hiss.
        /// </summary>
        private double NoiseSample()
        {
            NoiseState ^= NoiseState << 13;
            NoiseState ^= NoiseState >> 17;
            NoiseState ^= NoiseState << 5;
            float white = (NoiseState / (float)uint.MaxValue) - 0.5f;
            LowPass += ((white - HighPass) - LowPass) * 0.45f;
            HighPass = white;
            float high = LowPass;
            double level = A.Envelope;
            A.Envelope *= A.Fall;
            return high * level;
        }
    }
}
