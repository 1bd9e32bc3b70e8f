/*
 * Checks that one AudioManager at a time is AudioManager.Instance, and that a later one on the
 * same screen is removed before it touches a slider, a source or the store. The second manager is
 * added in the rig's callback, which runs after the first is in the tree, so tree order decides
 * which stays. SaveCount shows whether slider handlers are at work: a start with an empty store
 * leaves it at 2, one save for each default volume.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Services;
using SnackShop.Engine.UI;
using SnackShop.Game.Audio;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Audio;

public sealed class AudioManagerInstanceTests
{
    [Fact]
    public void The_first_manager_of_the_screen_is_the_instance()
    {
        AudioRig rig = AudioRig.Start();

        Assert.Same(rig.Manager, AudioManager.Instance);
    }

    [Fact]
    public void A_second_manager_with_its_own_sliders_and_sources_is_removed_untouched()
    {
        var output = new SilentAudioOutput();
        var music = new Slider();
        var effects = new Slider();
        // Silent sources start at volume 1, so finding 1 at the end shows that no volume was
        // applied. The clip does not matter here.
        var sources = Enumerable.Range(0, 5).Select(_ => (SilentAudioOutput.SilentSource)output.CreateSource(SoundBank.Shared.按键)).ToArray();
        AudioManager? second = null;

        AudioRig rig = AudioRig.Start(more: (_, root) =>
        {
            root.Add("Music2", LayoutRect.Fill()).AddComponent(music);
            root.Add("Effects2", LayoutRect.Fill()).AddComponent(effects);
            second = root.Add("AudioManager2", LayoutRect.Fill()).AddComponent(new AudioManager
            {
                audioBg = sources[0],
                audio商品卖出 = sources[1],
                audio升级 = sources[2],
                audio按键 = sources[3],
                audio错误提示 = sources[4],
                slider背景音乐 = music,
                slider其它音效 = effects,
            });
        });

        Assert.NotNull(second);
        Assert.False(second.Node.IsLive);
        Assert.Null(rig.Runtime.ScreenRoot.Children[0].Find("AudioManager2"));
        Assert.Same(rig.Manager, AudioManager.Instance);
        // Both sliders still rest at 0; a manager that had started would have moved them to 0.1
        // and 0.5.
        Assert.Equal(0f, music.Value);
        Assert.Equal(0f, effects.Value);
        Assert.All(sources, s => Assert.Equal(1f, s.Volume));
        Assert.Equal(2, rig.Store.SaveCount);

        // Its sliders have no handler behind them: moving one stores nothing.
        music.Value = 0.7f;
        Assert.Equal(2, rig.Store.SaveCount);
        Assert.Equal(1f, sources[0].Volume);
    }

    [Fact]
    public void A_second_manager_wired_to_the_same_sliders_adds_no_second_handler()
    {
        AudioManager? second = null;
        AudioRig rig = AudioRig.Start(more: (r, root) => second = root.Add("AudioManager2", LayoutRect.Fill()).AddComponent(r.Wired()));

        Assert.False(second!.Node.IsLive);
        Assert.Equal(2, rig.Store.SaveCount);

        rig.Effects.Value = 0.3f;
        // Two saves from the start and one from this move. A second handler on the same slider
        // would have saved again.
        Assert.Equal(3, rig.Store.SaveCount);
        Assert.All(rig.EffectSources, s => Assert.Equal(0.3f, s.Volume));
    }

    [Fact]
    public void A_destroyed_manager_makes_way_for_a_new_one()
    {
        AudioRig rig = AudioRig.Start();
        Node screen = rig.Runtime.ScreenRoot.Children[0];
        rig.Runtime.Destroy(rig.Manager.Node);
        // A frame passes before the check and before the next manager is added, so the old one has
        // let go of Instance and the new one is not taken for a second.
        rig.Runtime.Step(AudioRig.Frame);
        Assert.Null(AudioManager.Instance);

        AudioManager next = screen.Add("AudioManager", LayoutRect.Fill()).AddComponent(rig.Wired());
        // The new manager starts in this step, and only then do the sliders act on its sources.
        rig.Runtime.Step(AudioRig.Frame);

        Assert.True(next.Node.IsLive);
        Assert.Same(next, AudioManager.Instance);
        rig.Music.Value = 0.6f;
        Assert.Equal(0.6f, rig.Bg.Volume);
        Assert.Equal(0.6f, rig.Store.GetFloat("背景音乐"));
    }

    [Fact]
    public void A_new_screen_gets_its_own_manager()
    {
        var store = new MemoryPreferenceStore();
        var managers = new List<AudioManager>();
        var runtime = new GameRuntime(
            [new TestScreen((rt, root) =>
            {
                var music = root.Add("Music", LayoutRect.Fill()).AddComponent(new Slider());
                var effects = root.Add("Effects", LayoutRect.Fill()).AddComponent(new Slider());
                AudioManager manager = AudioSetup.Build(rt, root, music, effects);
                managers.Add(manager);
            })],
            new RuntimeServices { Preferences = store });

        runtime.LoadScreen(0);
        runtime.Step(AudioRig.Frame);
        // Loading the screen again runs the builder again. The first manager has to give up
        // Instance before the second is created, or the second would be removed as a duplicate.
        runtime.LoadScreen(0);
        runtime.Step(AudioRig.Frame);

        Assert.Equal(2, managers.Count);
        Assert.Same(managers[1], AudioManager.Instance);
        Assert.True(managers[1].Node.IsLive);
    }
}
