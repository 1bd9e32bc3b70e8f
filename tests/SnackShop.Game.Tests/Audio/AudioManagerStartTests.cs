/*
 * Checks how AudioManager sets its volumes at start. It reads each from the preference store,
 * falling back to 0.1 for music and 0.5 for effects, and brings the slider and its sources to that
 * value. A slider that moves stores its value and saves, while one already at the value does
 * nothing, which is why the tests count saves. Two tests start a second rig on what the first one
 * stored.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Services;
using SnackShop.Game.Audio;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Audio;

public sealed class AudioManagerStartTests
{
    [Fact]
    public void First_start_shows_and_plays_the_default_volumes_and_stores_them()
    {
        AudioRig rig = AudioRig.Start();

        Assert.Equal(0.1f, rig.Music.Value);
        Assert.Equal(0.5f, rig.Effects.Value);
        Assert.Equal(0.1f, rig.Bg.Volume);
        Assert.All(rig.EffectSources, s => Assert.Equal(0.5f, s.Volume));

        // Both defaults differ from the sliders' resting 0, so each went through its handler,
        // which stores the value and flushes.
        Assert.Equal(0.1f, rig.Store.GetFloat("背景音乐", -1));
        // The fallback of -1 keeps a key that was never stored from passing as a stored value.
        Assert.Equal(0.5f, rig.Store.GetFloat("其它音效", -1));
        Assert.Equal(2, rig.Store.SaveCount);
    }

    /// <summary>
    /// The last number counts the sliders that leave their resting 0. In the row with 1.5 and -0.2
    /// the first is held to 1 and moves, the second is held to 0 and does not, which makes one
    /// save. Null means that nothing is stored under that key.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.7f, 0.3f, 0.7f, 2)]
    [InlineData(0f, 0.5f, 0f, 0.5f, 1)] // silent music: no minimum, and no change of the slider to store
    [InlineData(0f, 0f, 0f, 0f, 0)]
    [InlineData(1f, null, 1f, 0.5f, 2)]
    [InlineData(null, 0.25f, 0.1f, 0.25f, 2)]
    [InlineData(1.5f, -0.2f, 1f, 0f, 1)] // out of range: the slider bounds the volume
    public void Stored_volumes_are_shown_and_applied(float? storedMusic, float? storedEffects, float music, float effects, int saves)
    {
        var store = new MemoryPreferenceStore();
        if (storedMusic is float m)
        {
            // SetFloat alone does not add to SaveCount, so the count covers only what the manager
            // does.
            store.SetFloat("背景音乐", m);
        }

        if (storedEffects is float e)
        {
            store.SetFloat("其它音效", e);
        }

        AudioRig rig = AudioRig.Start(store);

        Assert.Equal(music, rig.Music.Value);
        Assert.Equal(effects, rig.Effects.Value);
        // The source begins at volume 1, so with a stored 0 the slider never moves and the start
        // itself has to apply the volume.
        Assert.Equal(music, rig.Bg.Volume);
        Assert.All(rig.EffectSources, s => Assert.Equal(effects, s.Volume));
        Assert.Equal(saves, store.SaveCount);
    }

    [Fact]
    public void A_clamped_start_value_is_stored_as_the_slider_reports_it()
    {
        var store = new MemoryPreferenceStore();
        store.SetFloat("背景音乐", 1.5f);

        AudioRig.Start(store);

        Assert.Equal(1f, store.GetFloat("背景音乐"));
    }

    [Fact]
    public void Volumes_survive_a_restart_through_the_preference_file()
    {
        string dir = Directory.CreateTempSubdirectory("snackshop-audio-").FullName;
        try
        {
            string path = Path.Combine(dir, "preferences.json");
            AudioRig first = AudioRig.Start(new FilePreferenceStore(path, new MemoryLog()));
            first.Music.Value = 0.35f;
            first.Effects.Value = 0.65f;
            // The first screen ends before the second rig opens the file with a store of its own,
            // so the values can come only from the file.
            first.Runtime.EndScreen();

            AudioRig second = AudioRig.Start(new FilePreferenceStore(path, new MemoryLog()));

            Assert.Equal(0.35f, second.Music.Value);
            Assert.Equal(0.65f, second.Effects.Value);
            Assert.Equal(0.35f, second.Bg.Volume);
            Assert.All(second.EffectSources, s => Assert.Equal(0.65f, s.Volume));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_second_runtime_over_the_same_store_reads_what_the_first_stored()
    {
        var store = new MemoryPreferenceStore();
        AudioRig first = AudioRig.Start(store);
        first.Music.Value = 0;
        first.Effects.Value = 0.9f;
        first.Runtime.EndScreen();

        AudioRig second = AudioRig.Start(store);

        // A stored 0 counts as a value and not as a missing one; the default would have given 0.1.
        Assert.Equal(0f, second.Bg.Volume);
        Assert.All(second.EffectSources, s => Assert.Equal(0.9f, s.Volume));
    }

    [Fact]
    public void An_unwired_slider_fails_loudly_at_start()
    {
        var runtime = new GameRuntime([new TestScreen((_, root) => root.AddComponent(new AudioManager()))]);
        // Loading must succeed with nothing wired, because the failure belongs to the first step,
        // where the manager starts.
        runtime.LoadScreen(0);

        var e = Assert.Throws<InvalidOperationException>(() => runtime.Step(AudioRig.Frame));
        Assert.Contains("slider背景音乐", e.Message, StringComparison.Ordinal);
    }
}
