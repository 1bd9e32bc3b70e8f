using SnackShop.Engine.Randomness;

namespace SnackShop.Game.Audio.Music;

/// <summary>
/// The composer's harmony: a major key given as a shift from C, its pentatonic scale (degrees
/// 1 2 3 5 6, the notes of the shop's first tune) and its triads I to vi, voiced from their
/// pentatonic notes so that the chords never rub against the melody.
/// </summary>
internal static class Harmony
{
    /// <summary>Semitones above the tonic of the seven degrees of the major scale.</summary>
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];

    /// <summary>Semitones above the tonic of the pentatonic scale.</summary>
    public static readonly int[] Pentatonic = [0, 2, 4, 7, 9];

    /// <summary>Four-bar progressions as scale degrees (0 is I), one chord a bar.</summary>
    public static readonly int[][] Progressions =
    [
        [0, 5, 3, 4], [0, 3, 5, 4], [5, 3, 0, 4], [0, 2, 3, 4], [0, 4, 5, 3],
        [3, 4, 2, 5], [1, 4, 0, 5], [0, 3, 0, 4], [5, 4, 3, 4], [3, 0, 1, 4],
    ];

    /// <summary>Progressions that close on the tonic: the last phrase of a section, its cadence.</summary>
    public static readonly int[][] Cadences = [[3, 4, 0, 0], [1, 4, 0, 0], [5, 3, 4, 0], [3, 1, 4, 0]];

    /// <summary>The same, centred on vi: the relative minor's colour with the same notes.</summary>
    public static readonly int[][] MinorProgressions =
    [
        [5, 3, 0, 4], [5, 2, 3, 0], [5, 4, 3, 2], [5, 1, 2, 5], [3, 4, 5, 5],
    ];

    public static readonly int[][] MinorCadences = [[3, 4, 5, 5], [1, 2, 5, 5], [3, 2, 5, 5]];

    private static readonly int[] KeyMoves = [5, 7, 5, 7, 2, 10];

    /// <summary>The MIDI note of the tonic nearest middle C in the key <paramref name="keyShift"/> (-5..6).</summary>
    public static int Tonic(int keyShift) => 60 + keyShift;

    /// <summary>Semitones above the tonic of the root of scale degree <paramref name="degree"/>.</summary>
    public static int Root(int degree) => Major[degree % 7];

    /// <summary>Whether a semitone offset from the tonic (any octave) is a chord tone of <paramref name="degree"/>.</summary>
    public static bool InChord(int degree, int semitones)
    {
        int pc = ((semitones % 12) + 12) % 12;
        for (int i = 0; i < 3; i++)
        {
            if (Major[(degree + (2 * i)) % 7] == pc)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a semitone offset from the tonic (any octave) lies on the pentatonic scale.</summary>
    public static bool InScale(int semitones)
    {
        int pc = ((semitones % 12) + 12) % 12;
        return Array.IndexOf(Pentatonic, pc) >= 0;
    }

    /// <summary>
    /// Writes the chord's pentatonic tones (offsets from the tonic, low to high, within an octave
    /// from <paramref name="low"/>) into <paramref name="into"/>; returns how many (two or three).
    /// </summary>
    public static int Voicing(int degree, int low, Span<int> into)
    {
        int n = 0;
        for (int s = low; s < low + 12 && n < into.Length; s++)
        {
            if (InChord(degree, s) && InScale(s))
            {
                into[n++] = s;
            }
        }

        return n;
    }

    /// <summary>A new key close to <paramref name="keyShift"/>: a fourth or fifth away (four of five notes shared) or a tone.</summary>
    public static int NextKey(int keyShift, IRandomSource random)
    {
        int next = keyShift + KeyMoves[random.Range(0, KeyMoves.Length - 1)];
        return ((next + 5) % 12 + 12) % 12 - 5;
    }
}
