using SnackShop.Engine.Randomness;

namespace SnackShop.Game.Audio.Music;

/// <summary>
/// Writes the melody a phrase at a time: four bars of sixteenths whose rhythm is drawn beat by
/// beat from cells that grow busier with the shop, on the pentatonic scale by small steps, with
/// chord tones on the strong beats and a long chord tone at the end of the phrase. The second
/// half may take up the rhythm of the first, so the phrase sounds like a question and its answer.
/// </summary>
internal sealed class PhraseWriter
{
    public const int Steps = 64;

    /// <summary>Rhythm cells of one beat (four sixteenths): onset and length in sixteenths; a length of 8 ties over the next beat.</summary>
    private static readonly (int Onset, int Length)[][] Cells =
    [
        [],
        [(0, 4)],
        [(0, 8)],
        [(0, 2), (2, 2)],
        [(0, 3), (3, 1)],
        [(2, 2)],
        [(0, 1), (1, 1), (2, 1), (3, 1)],
        [(0, 2), (2, 1), (3, 1)],
    ];

    /// <summary>Weights of the cells above for a quiet shop and for a full one; a mix of the two in between.</summary>
    private static readonly float[] QuietWeights = [0.3f, 0.32f, 0.3f, 0.06f, 0.02f, 0, 0, 0];
    private static readonly float[] BusyWeights = [0.04f, 0.14f, 0.04f, 0.3f, 0.14f, 0.08f, 0.12f, 0.14f];

    private readonly Note[] notes = new Note[Steps];
    private readonly int[] beatCells = new int[16];
    private int count;
    private int lastIndex = 3;

    public readonly record struct Note(int Step, int Length, int Semitones, float Accent);

    public ReadOnlySpan<Note> Notes => notes.AsSpan(0, count);

    /// <summary>
    /// Writes the next phrase over <paramref name="chords"/> (a scale degree a bar) with a note
    /// density of 0..1; <paramref name="low"/> is the register's lowest note above the tonic.
    /// </summary>
    public void Write(ReadOnlySpan<int> chords, float density, int low, float echo, IRandomSource random)
    {
        count = 0;
        for (int beat = 0; beat < 16; beat++)
        {
            beatCells[beat] = beat >= 8 && beat < 15 && random.Range(0f, 1f) < echo ? beatCells[beat - 8] : DrawCell(density, random);
        }

        // The phrase ends on a long note on beat 13 (tied over beat 14 or not), then rests: a
        // breath before the next. A half note on beat 12 would tie over that ending.
        if (beatCells[11] == 2)
        {
            beatCells[11] = 1;
        }

        beatCells[12] = random.Range(0f, 1f) < 0.5 ? 2 : 1;
        beatCells[13] = beatCells[12] == 2 ? 0 : 2;
        beatCells[14] = 0;
        beatCells[15] = 0;

        for (int beat = 0; beat < 16; beat++)
        {
            if (beat > 0 && Cells[beatCells[beat - 1]] is [(0, 8)])
            {
                continue; // tied over from the beat before
            }

            foreach ((int onset, int length) in Cells[beatCells[beat]])
            {
                int step = (beat * 4) + onset;
                int bar = step / 16;
                bool strong = step % 8 == 0;
                bool last = beat >= 12 && length >= 4;
                lastIndex = NextIndex(lastIndex, chords[bar], low, strong || last, random);
                float accent = (step % 16 == 0 ? 1f : step % 4 == 0 ? 0.85f : 0.7f) * (0.9f + (0.2f * random.Range(0f, 1f)));
                notes[count++] = new Note(step, length, ScaleNote(lastIndex, low), accent);
            }
        }
    }

    private static int DrawCell(float density, IRandomSource random)
    {
        double pick = random.Range(0f, 1f);
        for (int c = 0; c < Cells.Length; c++)
        {
            pick -= QuietWeights[c] + ((BusyWeights[c] - QuietWeights[c]) * density);
            if (pick < 0)
            {
                return c;
            }
        }

        return 1;
    }

    /// <summary>Semitones above the tonic of scale step <paramref name="index"/> counted from the register's floor.</summary>
    private static int ScaleNote(int index, int low)
    {
        int first = FirstStepAtOrAbove(low);
        int i = first + index;
        return (12 * (i / 5)) + Harmony.Pentatonic[i % 5];
    }

    private static int FirstStepAtOrAbove(int low)
    {
        for (int i = 0; i < 10; i++)
        {
            if ((12 * (i / 5)) + Harmony.Pentatonic[i % 5] >= low)
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>
    /// A walk over the eight scale steps from the register's floor (about an octave and a half): mostly steps of one or two, pulled
    /// back towards the middle, and on a strong beat the nearest chord tone.
    /// </summary>
    private static int NextIndex(int from, int degree, int low, bool chordTone, IRandomSource random)
    {
        const int Top = 7;
        double r = random.Range(0f, 1f);
        int move = r < 0.3 ? 1 : r < 0.6 ? -1 : r < 0.75 ? 2 : r < 0.9 ? -2 : r < 0.95 ? 3 : -3;
        if ((from > 5 && move > 0) || (from < 2 && move < 0))
        {
            move = random.Range(0f, 1f) < 0.7 ? -move : move;
        }

        int to = Math.Clamp(from + move, 0, Top);
        if (chordTone)
        {
            for (int d = 0; d <= 2; d++)
            {
                if (to - d >= 0 && Harmony.InChord(degree, ScaleNote(to - d, low)))
                {
                    return to - d;
                }

                if (to + d <= Top && Harmony.InChord(degree, ScaleNote(to + d, low)))
                {
                    return to + d;
                }
            }
        }

        return to;
    }
}
