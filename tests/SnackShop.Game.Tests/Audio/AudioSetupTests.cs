/*
 * Checks the game screen's sound as AudioSetup.Build wires it, from the stored volumes to music
 * that follows the shop. Run makes a runtime with one screen, loads it and steps one frame, so
 * each test receives a manager that has started. Most tests use a recording output, which notes
 * the plays of each source and their volume; one uses the silent output, as on a machine with no
 * sound device.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Services;
using SnackShop.Engine.Time;
using SnackShop.Game.Audio;
using SnackShop.Game.Audio.Music;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Audio;

/// <summary>The game screen's audio as built by <see cref="AudioSetup"/> over the settings panel's sliders.</summary>
public sealed class AudioSetupTests
{
    /// <summary>
    /// The output comes as a function of the clock because a recording output takes a clock when it
    /// is made. The panel is built before the audio, which needs its two sliders, and the fixed
    /// music seed keeps the music the same from run to run.
    /// </summary>
    private static (GameRuntime Runtime, AudioManager Manager, SettingsPanel Panel) Run(IPreferenceStore store, Func<IClock, IAudioOutput> output, IShopActivity? shop = null)
    {
        AudioManager? manager = null;
        SettingsPanel? panel = null;
        var clock = new DeferredClock();
        var runtime = new GameRuntime(
            [new TestScreen((rt, root) =>
            {
                panel = SettingsPanel.Build(root);
                manager = AudioSetup.Build(rt, root, panel.slider背景音乐, panel.slider其它音效, musicSeed: 3, shop: shop);
            })],
            new RuntimeServices { Preferences = store, Audio = output(clock) });
        // Until this line the clock reads 0. It has to be joined to the runtime's before the
        // screen loads, so that whatever plays from then on sees the real time.
        clock.Inner = runtime.Clock;
        runtime.LoadScreen(0);
        runtime.Step(AudioRig.Frame);
        return (runtime, manager!, panel!);
    }

    [Fact]
    public void The_music_loops_from_the_first_frame_at_the_stored_volume_and_stops_with_the_screen()
    {
        var store = new MemoryPreferenceStore();
        store.SetFloat("背景音乐", 0.3f);
        (GameRuntime runtime, AudioManager manager, _) = Run(store, c => new RecordingAudio(c));

        var music = (RecordingSource)manager.audioBg!;
        Assert.IsType<MusicComposer>(music.Stream);
        Assert.True(music.Loop);
        Assert.Equal([0.3f], music.Plays.Select(p => p.Volume)); // never heard at any other level
        Assert.True(music.IsPlaying);

        runtime.EndScreen();

        Assert.False(music.IsPlaying);
        // One play in all: the loop carries the music on, and ending the screen does not start it
        // again.
        Assert.Single(music.Plays);
    }

    [Fact]
    public void The_effects_play_the_bank_clips_at_the_effects_volume()
    {
        RecordingAudio? audio = null;
        (_, AudioManager manager, _) = Run(new MemoryPreferenceStore(), c => audio = new RecordingAudio(c));

        manager.商品卖出();
        manager.升级();
        manager.按键();
        manager.错误提示();

        // The looping music and the sources that never played are left out, which leaves the four
        // effects.
        var played = audio!.Sources.Where(s => s.Plays.Count > 0 && !s.Loop).ToList();
        Assert.Equal(["商品卖出", "升级", "按键", "错误提示"], played.Select(s => s.Clip.Name));
        // Nothing is stored, so the effects play at the default volume of 0.5.
        Assert.All(played, s => Assert.Equal(0.5f, s.Plays[0].Volume));
    }

    [Fact]
    public void Without_a_sound_device_everything_runs_the_same()
    {
        var store = new MemoryPreferenceStore();
        (_, AudioManager manager, SettingsPanel panel) = Run(store, _ => new SilentAudioOutput());

        var music = (SilentAudioOutput.SilentSource)manager.audioBg!;
        Assert.True(music.IsPlaying);
        Assert.Equal(0.1f, music.Volume);
        // Moving the panel's slider must reach both the source and the store, even when nothing
        // can be heard.
        panel.slider其它音效.Value = 0.2f;
        manager.升级();
        Assert.Equal(0.2f, ((SilentAudioOutput.SilentSource)manager.audio升级!).Volume);
        Assert.Equal(1, ((SilentAudioOutput.SilentSource)manager.audio升级!).PlayCount);
        Assert.Equal(0.2f, store.GetFloat("其它音效"));
    }

    [Fact]
    public void The_music_follows_the_shop_and_thins_out_while_the_settings_sheet_covers_the_floor()
    {
        var shop = new BusyShop();
        (GameRuntime runtime, AudioManager manager, SettingsPanel panel) = Run(new MemoryPreferenceStore(), c => new RecordingAudio(c), shop);
        var composer = (MusicComposer)((RecordingSource)manager.audioBg!).Stream!;
        composer.Read(new float[256]); // the device starts asking for music

        // 120 frames of 1/60 second are two seconds, time for the music to take up the shop's
        // pace.
        runtime.RunFrames(120, AudioRig.Frame);
        float open = composer.TargetBusy;
        Assert.True(open >= 0.5f, $"a busy shop's music, {open}");

        panel.Open();
        // Just over one second, enough for the opened sheet to show in TargetBusy.
        runtime.RunFrames(61, AudioRig.Frame);
        Assert.Equal(open * MusicFollower.CoveredShare, composer.TargetBusy, 3);
        panel.Close();
        runtime.RunFrames(61, AudioRig.Frame);
        // Closing the sheet brings back the full level, so the covered share is taken from the
        // shop's pace and not from the last target.
        Assert.Equal(open, composer.TargetBusy, 3);
    }

    /// <summary>
    /// Its figures never change, so a difference in TargetBusy between open and closed comes from
    /// the sheet.
    /// </summary>
    private sealed class BusyShop : IShopActivity
    {
        public float CustomersPerSecond => 20;

        public long Sales => 0;
    }

    /// <summary>The recording output needs the runtime's clock before the runtime exists.</summary>
    private sealed class DeferredClock : IClock
    {
        /// <summary>
        /// Null until the runtime exists; the clock then reads 0 instead of failing.
        /// </summary>
        public IClock? Inner { get; set; }

        public double Time => Inner?.Time ?? 0;

        public float DeltaTime => Inner?.DeltaTime ?? 0;
    }
}
