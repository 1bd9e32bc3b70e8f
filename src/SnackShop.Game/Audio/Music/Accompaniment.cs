using SnackShop.Engine.Randomness;

namespace SnackShop.Game.Audio.Music;

/// <summary>
/// Everything under the melody, bar by bar on the sixteenth grid: the soft chords, the plucked
/// bass, and for a busy shop a high bell sparkle and a shaker. A quiet shop hears one held chord
/// and one bass note a bar; the patterns fill in as it gets busy.
/// </summary>
internal sealed class Accompaniment(NotePlayer player, IRandomSource random)
{
    public const int CompPatterns = 4;
    public const int BassPatterns = 4;
    public const int SparklePatterns = 3;

    /// <summary>Chord hits (step, length in sixteenths) per bar; the first is the shop's first tune's off-beats.</summary>
    private static readonly (int Step, int Length)[][] Comps =
    [
        [(4, 4), (12, 4)],
        [(2, 2), (6, 2), (10, 2), (14, 2)],
        [(0, 3), (6, 2), (10, 6)],
        [(0, 6), (6, 2), (8, 8)],
    ];

    private static readonly (int Step, int Length)[] Halves = [(0, 8), (8, 8)];

    /// <summary>Bass notes per bar: step, length, and the note (0 root, 1 fifth below, 2 octave up, 3 a step to the next root, 4 third).</summary>
    private static readonly (int Step, int Length, int Note)[][] Basses =
    [
        [(0, 8, 0), (8, 8, 1)],
        [(0, 6, 0), (6, 2, 0), (8, 6, 1), (14, 2, 3)],
        [(0, 4, 0), (4, 4, 4), (8, 4, 1), (12, 4, 3)],
        [(0, 3, 0), (3, 3, 2), (6, 2, 1), (8, 4, 0), (12, 4, 1)],
    ];

    private static readonly int[][] Sparkles =
    [
        [0, 2, 4, 6, 8, 10, 12, 14],
        [0, 1, 2, 3, 8, 9, 10, 11],
        [3, 6, 10, 13, 14],
    ];

    private readonly int[] voicing = new int[3];

    public float ChordGain { get; set; } = 1;

    public float BassGain { get; set; }

    public float SparkleGain { get; set; }

    public float ShakerGain { get; set; }

    /// <summary>Plays what falls on sixteenth <paramref name="step"/> of a bar on chord <paramref name="degree"/>.</summary>
    public void Step(Section section, int tonic, int step, int degree, int nextDegree, float busy, bool closing)
    {
        Chords(section, tonic, step, degree, busy, closing);
        Bass(section, tonic, step, degree, nextDegree, busy, closing);
        Sparkle(section, tonic, step, degree, busy, closing);
        Shaker(step, busy, closing);
    }

    private void Chords(Section section, int tonic, int step, int degree, float busy, bool closing)
    {
        int n = Harmony.Voicing(degree, -4, voicing);
        if (busy < 0.3f || closing)
        {
            if (step == 0)
            {
                for (int i = 0; i < n; i++)
                {
                    player.Play(Timbre.Pad, tonic + voicing[i], 0.09f * ChordGain, 16, step, ring: 0.4f, maxRing: 4f);
                }
            }

            return;
        }

        (int Step, int Length)[] comp = busy < 0.55f ? Halves : Comps[section.CompPattern];
        foreach ((int at, int length) in comp)
        {
            if (at == step)
            {
                for (int i = 0; i < n; i++)
                {
                    player.Play(Timbre.SoftMarimba, tonic + voicing[i], 0.15f * ChordGain, length, step);
                }
            }
        }
    }

    private void Bass(Section section, int tonic, int step, int degree, int nextDegree, float busy, bool closing)
    {
        if (BassGain <= 0.01f)
        {
            return;
        }

        int root = tonic - 24 + Harmony.Root(degree);
        if (root < 40)
        {
            root += 12;
        }

        if (busy < 0.4f || closing)
        {
            if (step == 0)
            {
                player.Play(Timbre.Bass, root, 0.42f * BassGain, 16, step, ring: 0.1f, maxRing: 3.2f);
            }

            return;
        }

        foreach ((int at, int length, int which) in Basses[section.BassPattern])
        {
            if (at != step)
            {
                continue;
            }

            int next = tonic - 24 + Harmony.Root(nextDegree);
            next += next < 40 ? 12 : 0;
            int note = which switch
            {
                1 => root - 5,
                2 => root + 12,
                3 => next + (next > root ? -2 : 2),
                4 => root + (Harmony.InChord(degree, Harmony.Root(degree) + 4) ? 4 : 3),
                _ => root,
            };
            player.Play(Timbre.Bass, note, 0.42f * BassGain, length, step, ring: 0.05f, maxRing: 2.5f);
        }
    }

    private void Sparkle(Section section, int tonic, int step, int degree, float busy, bool closing)
    {
        if (SparkleGain <= 0.01f || closing)
        {
            return;
        }

        int[] pattern = Sparkles[section.SparklePattern];
        int k = Array.IndexOf(pattern, step);
        if (k < 0 || random.Range(0f, 1f) > 0.45 + (0.45 * busy))
        {
            return;
        }

        int n = Harmony.Voicing(degree, 0, voicing);
        int note = voicing[k % n] + (12 * ((k / n) % 2));
        // Two octaves over the tonic, one less in the keys above C, so the bell stays below 3 kHz or so.
        int floor = tonic + (tonic > 60 ? 12 : 24);
        player.Play(Timbre.Bell, floor + note, 0.07f * SparkleGain, 2, step, ring: 0.3f, maxRing: 0.8f);
    }

    private void Shaker(int step, float busy, bool closing)
    {
        if (ShakerGain <= 0.01f || closing || (busy < 0.85f && step % 2 == 1))
        {
            return;
        }

        float level = step % 4 == 2 ? 0.22f : step % 2 == 0 ? 0.12f : 0.08f;
        player.Play(Timbre.Shaker, 69, level * ShakerGain, 1, step, ring: 0, maxRing: 0.08f);
    }
}
