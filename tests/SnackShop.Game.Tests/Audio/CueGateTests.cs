using SnackShop.Game.Audio;
using SnackShop.Game.Audio.Music;

namespace SnackShop.Game.Tests.Audio;

public sealed class CueGateTests
{
    // A cue and the game time it was asked for at, then whether it sounded.
    public static TheoryData<(Cue Cue, double Time)[], bool[]> Sequences => new()
    {
        // Sales every few frames: a ting each quarter second, the ones between merged.
        { [(Cue.Sale, 0), (Cue.Sale, 0.1), (Cue.Sale, 0.249), (Cue.Sale, 0.25), (Cue.Sale, 0.3), (Cue.Sale, 0.5)], [true, false, false, true, false, true] },
        // A cue the player caused comes first: the ting right after it waits.
        { [(Cue.Upgrade, 1), (Cue.Sale, 1.1), (Cue.Sale, 1.16), (Cue.Error, 1.2), (Cue.Sale, 1.3), (Cue.Sale, 1.45)], [true, false, true, true, false, true] },
        // The player's cues always sound, however close together.
        { [(Cue.KeyPress, 2), (Cue.KeyPress, 2), (Cue.Upgrade, 2.01), (Cue.Error, 2.02)], [true, true, true, true] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Tings_are_at_most_four_a_second_and_give_way_to_the_players_cues((Cue Cue, double Time)[] asked, bool[] sounded)
    {
        var gate = new CueGate(null);
        Assert.Equal(sounded, asked.Select(a => gate.Admit(a.Cue, a.Time)));
        Assert.Equal(sounded.Count(s => !s), gate.Dropped);
    }

    [Fact]
    public void The_cues_are_moved_into_the_musics_key_and_the_ting_walks_its_little_figure()
    {
        var composer = new MusicComposer(7);
        var block = new float[MusicComposer.Rate];
        for (int i = 0; i < 300 && composer.KeyShift == 0; i++)
        {
            composer.Read(block);
        }

        int key = composer.KeyShift;
        Assert.NotEqual(0, key);
        var gate = new CueGate(composer);

        Assert.Equal(MathF.Pow(2, key / 12f), gate.PitchFor(Cue.Upgrade), 5);
        Assert.Equal(MathF.Pow(2, key / 12f), gate.PitchFor(Cue.Error), 5);
        Assert.Equal(1, gate.PitchFor(Cue.KeyPress)); // a pop has no pitch to tune
        float[] tings = [.. Enumerable.Range(0, 5).Select(_ => gate.PitchFor(Cue.Sale))];
        int[] steps = [.. tings.Select(p => (int)MathF.Round(12 * MathF.Log2(p)) - key)];
        Assert.Equal([0, 3, -2, 3, 0], steps); // A, C, G, C in the written key: all on the scale

        Assert.Equal(1, new CueGate(null).PitchFor(Cue.Upgrade)); // no music: as written
    }

    [Fact]
    public void A_busy_frame_of_sales_rings_once_and_the_manager_plays_cues_at_their_pitch()
    {
        AudioRig rig = AudioRig.Start();
        AudioManager manager = AudioManager.Instance!;
        for (int i = 0; i < 30; i++)
        {
            manager.商品卖出();
        }

        manager.升级();
        Assert.Equal(1, rig.Sale.PlayCount);
        Assert.Equal(1, rig.Upgrade.PlayCount);
        Assert.Equal(manager.Cues.PitchFor(Cue.Upgrade), rig.Upgrade.Pitch);
    }
}
