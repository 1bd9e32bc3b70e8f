/*
 * Moves the two volume sliders after start-up and checks source volumes, stored values and save
 * counts. A rig over an empty store starts at music 0.1 and effects 0.5 with two saves behind it,
 * and the expected numbers build on that.
 */
namespace SnackShop.Game.Tests.Audio;

public sealed class AudioManagerSliderTests
{
    [Fact]
    public void The_effects_slider_sets_all_four_effects_and_leaves_the_music()
    {
        AudioRig rig = AudioRig.Start();

        rig.Effects.Value = 0.8f;

        Assert.All(rig.EffectSources, s => Assert.Equal(0.8f, s.Volume));
        Assert.Equal(0.1f, rig.Bg.Volume);
        Assert.Equal(0.8f, rig.Store.GetFloat("其它音效"));
        Assert.Equal(0.1f, rig.Store.GetFloat("背景音乐"));
        Assert.Equal(3, rig.Store.SaveCount);
    }

    [Fact]
    public void The_music_slider_sets_only_the_music()
    {
        AudioRig rig = AudioRig.Start();

        rig.Music.Value = 0.25f;

        Assert.Equal(0.25f, rig.Bg.Volume);
        Assert.All(rig.EffectSources, s => Assert.Equal(0.5f, s.Volume));
        Assert.Equal(0.25f, rig.Store.GetFloat("背景音乐"));
        Assert.Equal(0.5f, rig.Store.GetFloat("其它音效"));
        Assert.Equal(3, rig.Store.SaveCount);
    }

    [Fact]
    public void Every_change_is_flushed_at_once()
    {
        AudioRig rig = AudioRig.Start();

        for (int i = 1; i <= 5; i++)
        {
            rig.Music.Value = i * 0.15f;
            // Two saves come from start-up and one from each step, so i = 3 expects 5. The values
            // run from 0.15 to 0.75, each a real change within the slider's range.
            Assert.Equal(2 + i, rig.Store.SaveCount);
            Assert.Equal(i * 0.15f, rig.Store.GetFloat("背景音乐"));
        }
    }

    [Fact]
    public void Sliders_left_behind_by_an_ended_screen_no_longer_drive_the_store()
    {
        AudioRig rig = AudioRig.Start();
        rig.Runtime.EndScreen();
        // Read after the screen has ended, so a save made by ending it would not count against the
        // slider.
        int saves = rig.Store.SaveCount;

        rig.Music.Value = 0.9f;

        Assert.Equal(saves, rig.Store.SaveCount);
        Assert.Equal(0.1f, rig.Bg.Volume);
    }
}
