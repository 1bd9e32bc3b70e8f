/*
 * Checks that each cue method of AudioManager plays its own source and no other, and that cues
 * work as soon as the manager exists. AudioRig.Start loads a screen and steps one frame; the cues
 * then go through AudioManager.Instance and the silent sources count their plays.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Services;
using SnackShop.Game.Audio;

namespace SnackShop.Game.Tests.Audio;

public sealed class AudioCueTests
{
    public static TheoryData<string> Cues => new() { "商品卖出", "升级", "按键", "错误提示" };

    [Theory]
    [MemberData(nameof(Cues))]
    public void Each_cue_plays_its_own_source_once(string cue)
    {
        AudioRig rig = AudioRig.Start();
        AudioManager manager = AudioManager.Instance!;

        switch (cue)
        {
            case "商品卖出": manager.商品卖出(); break;
            case "升级": manager.升级(); break;
            case "按键": manager.按键(); break;
            case "错误提示": manager.错误提示(); break;
        }

        SilentAudioOutput.SilentSource expected = cue switch
        {
            "商品卖出" => rig.Sale,
            "升级" => rig.Upgrade,
            "按键" => rig.KeyPress,
            _ => rig.Error,
        };
        Assert.Equal(cue, expected.Clip!.Name);
        // The music source is checked too, so a cue that reached it would show.
        foreach (SilentAudioOutput.SilentSource source in rig.EffectSources.Append(rig.Bg))
        {
            Assert.Equal(source == expected ? 1 : 0, source.PlayCount);
        }
    }

    [Fact]
    public void A_cue_works_once_the_manager_is_created_even_before_it_has_started()
    {
        // Creation steps run in tree order, all before any start-up step: this one comes after
        // the manager's creation and before its start-up.
        AudioRig rig = AudioRig.Start(more: (_, root) => root.Add("Caller", LayoutRect.Fill()).AddComponent(new CallsCueAtCreation()));

        Assert.Equal(1, rig.KeyPress.PlayCount);
    }

    private sealed class CallsCueAtCreation : Component
    {
        /// <summary>
        /// Instance is already set here only because the rig adds its manager to the tree before it
        /// adds this node.
        /// </summary>
        protected override void Awake() => AudioManager.Instance!.按键();
    }
}
