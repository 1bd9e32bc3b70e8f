using SnackShop.Engine.Randomness;

namespace SnackShop.Game.Audio.Music;

/// <summary>
/// One to two minutes of music with one character: a key and its colour (major, or centred on
/// the relative minor), a tempo, how the chords and the bass move, and which instruments play
/// the melody and the chords. The composer draws a new one when a section ends.
/// </summary>
internal sealed class Section
{
    public int KeyShift { get; private set; }

    public bool Minor { get; private set; }

    /// <summary>Beats a minute before the shop's bustle adds to it.</summary>
    public int Tempo { get; private set; }

    /// <summary>Four-bar phrases; the last one closes with a cadence.</summary>
    public int Phrases { get; private set; }

    public int CompPattern { get; private set; }

    public int BassPattern { get; private set; }

    public int SparklePattern { get; private set; }

    public Timbre Melody { get; private set; } = Timbre.Marimba;

    /// <summary>Semitones above the tonic of the melody's lowest note.</summary>
    public int MelodyLow { get; private set; }

    /// <summary>The chance that the second half of a phrase takes up the rhythm of its first.</summary>
    public float Echo { get; private set; }

    /// <summary>Eighths played long-short, in a share of a sixteenth.</summary>
    public float Swing { get; private set; }

    private static readonly int[] Tempos = [66, 69, 72, 75, 78, 81];
    private static readonly Timbre[] Melodies = [Timbre.Marimba, Timbre.Marimba, Timbre.Vibes, Timbre.Kalimba];

    /// <summary>The first section: the shop's first tune's key, tempo and instruments.</summary>
    public void First(IRandomSource random)
    {
        KeyShift = 0;
        Minor = false;
        Tempo = 75;
        Melody = Timbre.Marimba;
        Draw(random);
    }

    /// <summary>The section after this one: a near key, or the same notes in the other colour, and new patterns.</summary>
    public void Next(IRandomSource random)
    {
        if (random.Range(0f, 1f) < 0.25)
        {
            Minor = !Minor; // the same notes, so the turn is smooth
        }
        else
        {
            KeyShift = Harmony.NextKey(KeyShift, random);
            Minor = random.Range(0f, 1f) < 0.3;
        }

        int tempo;
        do
        {
            tempo = Tempos[random.Range(0, Tempos.Length - 1)];
        }
        while (tempo == Tempo);

        Tempo = tempo;
        Melody = Melodies[random.Range(0, Melodies.Length - 1)];
        Draw(random);
    }

    private void Draw(IRandomSource random)
    {
        Phrases = random.Range(5, 8);
        CompPattern = random.Range(0, Accompaniment.CompPatterns - 1);
        BassPattern = random.Range(0, Accompaniment.BassPatterns - 1);
        SparklePattern = random.Range(0, Accompaniment.SparklePatterns - 1);
        MelodyLow = random.Range(9, 14); // from A4 to D5 in C: the register of the first tune
        Echo = 0.3f + (0.4f * random.Range(0f, 1f));
        Swing = random.Range(0f, 1f) < 0.35 ? 0.25f + (0.2f * random.Range(0f, 1f)) : 0;
    }
}
