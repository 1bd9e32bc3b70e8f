namespace SnackShop.Game.Audio.Music;

/// <summary>
/// How one instrument of the composer sounds: up to three decaying partials (see <see cref="Partial"/>)
/// under a linear attack and release, or a soft burst of noise for the shaker.
/// </summary>
public sealed class Timbre
{
    public const int MaxPartials = 3;

    private Timbre(Partial[] partials, float attack, float release, bool noise)
    {
        Partials = partials;
        Attack = attack;
        Release = release;
        Noise = noise;
    }

    public Partial[] Partials { get; }

    /// <summary>Seconds from silence to full level.</summary>
    public float Attack { get; }

    /// <summary>Seconds from the note's level back to silence at its end.</summary>
    public float Release { get; }

    /// <summary>High-passed noise instead of partials; the first partial's decay shapes it.</summary>
    public bool Noise { get; }

    /// <summary>The melody's marimba, as in the shop's first tune: a bright strike that dies quickly.</summary>
    public static readonly Timbre Marimba = new([new(1, 1, 0.5f), new(2, 0.06f, 0.2f), new(3.93f, 0.16f, 0.06f)], 0.004f, 0.08f, false);

    /// <summary>A rounder bar that rings longer, for slower sections.</summary>
    public static readonly Timbre Vibes = new([new(1, 1, 0.9f), new(4, 0.1f, 0.25f), new(2, 0.05f, 0.5f)], 0.006f, 0.12f, false);

    /// <summary>A plucked tine: short, with a glassy overtone.</summary>
    public static readonly Timbre Kalimba = new([new(1, 1, 0.4f), new(3, 0.05f, 0.1f), new(6.1f, 0.08f, 0.03f)], 0.003f, 0.08f, false);

    /// <summary>The soft chords: a muted marimba.</summary>
    public static readonly Timbre SoftMarimba = new([new(1, 1, 0.35f), new(3.93f, 0.08f, 0.05f)], 0.004f, 0.08f, false);

    /// <summary>Held chords for the quiet shop: a slow swell that fades over a bar.</summary>
    public static readonly Timbre Pad = new([new(1, 1, 1.6f), new(2, 0.12f, 0.9f)], 0.09f, 0.3f, false);

    /// <summary>The plucked bass of the first tune.</summary>
    public static readonly Timbre Bass = new([new(1, 1, 0.8f), new(2, 0.35f, 0.3f), new(3, 0.12f, 0.15f)], 0.01f, 0.1f, false);

    /// <summary>A small high bell for the busy shop's sparkle.</summary>
    public static readonly Timbre Bell = new([new(1, 1, 0.35f), new(2.76f, 0.16f, 0.08f)], 0.002f, 0.05f, false);

    /// <summary>A soft shaker tick.</summary>
    public static readonly Timbre Shaker = new([new(1, 1, 0.018f)], 0.002f, 0.02f, true);
}
