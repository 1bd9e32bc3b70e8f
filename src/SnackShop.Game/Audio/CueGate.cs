using SnackShop.Game.Audio.Music;

namespace SnackShop.Game.Audio;

/// <summary>The four effects, as the gate tells them apart.</summary>
public enum Cue
{
    Sale,
    Upgrade,
    KeyPress,
    Error,
}

/// <summary>
/// Keeps the effects pleasant over the music: each is tuned to the key the music plays in, and
/// they never stack into noise. The cues the player causes always sound (each has one source, so
/// a cue asked for again takes the place of the one ringing); the sale ting, which a busy shop
/// asks for dozens of times a second, sounds at most four times a second and gives way to them.
/// </summary>
public sealed class CueGate(MusicComposer? music)
{
    /// <summary>The closest two tings may be: at most four a second.</summary>
    public const double SaleSpacing = 0.25;

    /// <summary>How long after a cue the player caused a ting stays quiet, so the answer to a click stands out.</summary>
    public const double AfterAction = 0.15;

    /// <summary>The ting's steps on the scale around its written A: A, C, G, C, so a run of sales makes a little figure.</summary>
    private static readonly int[] SaleSteps = [0, 3, -2, 3];

    private double lastSale = double.NegativeInfinity;
    private double lastAction = double.NegativeInfinity;
    private int saleStep;

    /// <summary>Tings asked for and left out: the one ringing stands for them.</summary>
    public long Dropped { get; private set; }

    /// <summary>Whether <paramref name="cue"/> asked for at game time <paramref name="now"/> sounds.</summary>
    public bool Admit(Cue cue, double now)
    {
        if (cue != Cue.Sale)
        {
            lastAction = now;
            return true;
        }

        if (now - lastSale < SaleSpacing || now - lastAction < AfterAction)
        {
            Dropped++;
            return false;
        }

        lastSale = now;
        return true;
    }

    /// <summary>
    /// The playback ratio that moves <paramref name="cue"/> (written in C) into the music's key;
    /// the ting also steps along its little figure. The key press is a pop with no pitch to tune.
    /// </summary>
    public float PitchFor(Cue cue)
    {
        int shift = music?.KeyShift ?? 0;
        switch (cue)
        {
            case Cue.KeyPress:
                return 1;
            case Cue.Sale:
                shift += SaleSteps[saleStep];
                saleStep = (saleStep + 1) % SaleSteps.Length;
                break;
        }

        return MathF.Pow(2, shift / 12f);
    }
}
