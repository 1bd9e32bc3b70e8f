using SnackShop.Engine.Randomness;
using SnackShop.Engine.Services;

namespace SnackShop.Game.Audio.Music;

/// <summary>
/// The shop's background music, composed while it plays: from a seed it writes phrase after
/// phrase in sections of one to two minutes (see <see cref="Section"/>), and the sound device
/// pulls it block by block on its own thread. How busy the shop is (<see cref="TargetBusy"/>,
/// set from the frame loop) decides how many layers play and how dense the notes are; the
/// music follows it bar by bar, never at once. After construction nothing is allocated.
/// </summary>
public sealed class MusicComposer : ISampleStream
{
    public const int Rate = SoundBank.SampleRate;

    /// <summary>How far the bustle the music plays moves in one bar (so a full swing takes ten bars).</summary>
    public const float BusyPerBar = 0.1f;

    private const float GainPerBar = 0.25f;
    /// <summary>The mix's level for a quiet shop; a busy one, with more layers, is taken down by up to a quarter.</summary>
    private const float MasterGain = 0.6f;

    private readonly IRandomSource random;
    private readonly VoiceBank voices = new(Rate);
    private readonly NotePlayer player;
    private readonly PhraseWriter melody = new();
    private readonly Accompaniment accompaniment;
    private readonly Section section = new();
    private readonly MasterBus master = new(Rate);
    private readonly int[] chords = new int[4];
    private volatile float targetBusy;
    private volatile int keyShift;
    private long now;
    private double nextStep;
    private double stepSamples;
    private int step = -1;
    private int bar = 3;
    private int phrase;
    private float busy;
    private float melodyGain = 1;

    public MusicComposer(int seed, float busy = 0)
    {
        random = RandomSource.CreateSeeded(seed);
        player = new NotePlayer(voices, random, Rate);
        accompaniment = new Accompaniment(player, random);
        this.busy = Math.Clamp(busy, 0, 1);
        targetBusy = this.busy;
        section.First(random);
        keyShift = section.KeyShift;
        phrase = -1;
        SetGains(jump: true);
        SetTempo();
    }

    public int SampleRate => Rate;

    /// <summary>How busy the shop is, 0 (a quiet first shop) to 1 (a full one); the music eases towards it.</summary>
    public float TargetBusy
    {
        get => targetBusy;
        set => targetBusy = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }

    /// <summary>The bustle the music plays now.</summary>
    public float Busy => busy;

    /// <summary>The current key as semitones from C (-5..6), read from any thread to tune the effects.</summary>
    public int KeyShift => keyShift;

    /// <summary>Notes started so far.</summary>
    public long NotesStarted => voices.Started;

    /// <summary>Samples written so far; read on the frame loop while the device's thread writes.</summary>
    public long Position => Volatile.Read(ref now);

    public void Read(Span<float> into)
    {
        into.Clear();
        int done = 0;
        while (done < into.Length)
        {
            if (now >= (long)Math.Ceiling(nextStep))
            {
                OnStep();
                nextStep += stepSamples;
            }

            int n = (int)Math.Min(into.Length - done, (long)Math.Ceiling(nextStep) - now);
            voices.Render(into.Slice(done, n));
            done += n;
            now += n;
        }

        master.Process(into, MasterGain * (1 - (0.25f * busy)));
    }

    private void OnStep()
    {
        step = (step + 1) % 16;
        if (step == 0)
        {
            bar = (bar + 1) % 4;
            if (bar == 0)
            {
                OnPhrase();
            }

            OnBar();
        }

        int tonic = Harmony.Tonic(section.KeyShift);
        int at = (bar * 16) + step;
        foreach (PhraseWriter.Note note in melody.Notes)
        {
            if (note.Step == at)
            {
                player.Play(section.Melody, tonic + note.Semitones, 0.5f * note.Accent * melodyGain, note.Length, step);
            }
        }

        bool closing = phrase == section.Phrases - 1 && bar == 3;
        int next = bar < 3 ? chords[bar + 1] : chords[0];
        accompaniment.Step(section, tonic, step, chords[bar], next, busy, closing);
    }

    private void OnPhrase()
    {
        phrase++;
        if (phrase == section.Phrases)
        {
            section.Next(random);
            keyShift = section.KeyShift;
            phrase = 0;
        }

        bool last = phrase == section.Phrases - 1;
        int[][] choices = (section.Minor, last) switch
        {
            (false, false) => Harmony.Progressions,
            (false, true) => Harmony.Cadences,
            (true, false) => Harmony.MinorProgressions,
            (true, true) => Harmony.MinorCadences,
        };
        choices[random.Range(0, choices.Length - 1)].CopyTo(chords, 0);
        player.Swing = section.Swing;
        melody.Write(chords, 0.1f + (0.85f * busy), section.MelodyLow, section.Echo, random);
    }

    private void OnBar()
    {
        busy += Math.Clamp(targetBusy - busy, -BusyPerBar, BusyPerBar);
        SetGains(jump: false);
        SetTempo();
    }

    private void SetGains(bool jump)
    {
        melodyGain = Ease(melodyGain, 0.85f + (0.15f * busy), jump);
        accompaniment.ChordGain = Ease(accompaniment.ChordGain, 1 - (0.25f * busy), jump);
        accompaniment.BassGain = Ease(accompaniment.BassGain, Smooth(0.1f, 0.35f, busy), jump);
        accompaniment.SparkleGain = Ease(accompaniment.SparkleGain, Smooth(0.45f, 0.75f, busy), jump);
        accompaniment.ShakerGain = Ease(accompaniment.ShakerGain, Smooth(0.65f, 0.9f, busy), jump);
    }

    /// <summary>A quiet shop plays slower: up to eight beats a minute faster when it is full.</summary>
    private void SetTempo()
    {
        float bpm = section.Tempo + (8 * busy);
        stepSamples = Rate * 60.0 / (bpm * 4);
        player.StepSeconds = (float)(stepSamples / Rate);
    }

    private static float Ease(float from, float to, bool jump) => jump ? to : from + Math.Clamp(to - from, -GainPerBar, GainPerBar);

    private static float Smooth(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0, 1);
        return t * t * (3 - (2 * t));
    }
}
