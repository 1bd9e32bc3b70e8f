using SnackShop.Engine.Core;
using SnackShop.Engine.Services;
using SnackShop.Engine.UI;
using SnackShop.Game.Audio;
using SnackShop.Game.Audio.Music;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Audio;

/// <summary>
/// A screen with one audio manager wired to two plain sliders and five silent sources (each
/// starting at volume 1, so an applied volume shows), running over a given preference store.
/// </summary>
internal sealed class AudioRig
{
    public const float Frame = 1f / 60;

    private AudioRig(MemoryPreferenceStore store, Action<AudioRig, Node>? more)
    {
        Store = store;
        var output = new SilentAudioOutput();
        SoundBank bank = SoundBank.Shared;
        Bg = (SilentAudioOutput.SilentSource)output.CreateStream(new MusicComposer(1));
        Sale = Source(output, bank.商品卖出);
        Upgrade = Source(output, bank.升级);
        KeyPress = Source(output, bank.按键);
        Error = Source(output, bank.错误提示);
        Manager = Wired();
        Runtime = new GameRuntime(
            [new TestScreen((_, root) => Build(root, more))],
            new RuntimeServices { Preferences = store, Audio = output });
    }

    public MemoryPreferenceStore Store { get; }

    public GameRuntime Runtime { get; }

    public AudioManager Manager { get; }

    public Slider Music { get; } = new();

    public Slider Effects { get; } = new();

    public SilentAudioOutput.SilentSource Bg { get; }

    public SilentAudioOutput.SilentSource Sale { get; }

    public SilentAudioOutput.SilentSource Upgrade { get; }

    public SilentAudioOutput.SilentSource KeyPress { get; }

    public SilentAudioOutput.SilentSource Error { get; }

    public SilentAudioOutput.SilentSource[] EffectSources => [Sale, Upgrade, KeyPress, Error];

    /// <summary>Loads the screen and steps its first frame, so the manager has started.</summary>
    public static AudioRig Start(MemoryPreferenceStore? store = null, Action<AudioRig, Node>? more = null)
    {
        var rig = new AudioRig(store ?? new MemoryPreferenceStore(), more);
        rig.Runtime.LoadScreen(0);
        rig.Runtime.Step(Frame);
        return rig;
    }

    /// <summary>A manager wired to this rig's sliders and sources, as the screen builder would wire one.</summary>
    public AudioManager Wired() => new()
    {
        audioBg = Bg,
        audio商品卖出 = Sale,
        audio升级 = Upgrade,
        audio按键 = KeyPress,
        audio错误提示 = Error,
        slider背景音乐 = Music,
        slider其它音效 = Effects,
    };

    private void Build(Node root, Action<AudioRig, Node>? more)
    {
        root.Add("Music", LayoutRect.At(0, 0, 200, 40)).AddComponent(Music);
        root.Add("Effects", LayoutRect.At(0, 50, 200, 40)).AddComponent(Effects);
        root.Add("AudioManager", LayoutRect.Fill()).AddComponent(Manager);
        more?.Invoke(this, root);
    }

    private static SilentAudioOutput.SilentSource Source(SilentAudioOutput output, SoundClip clip) =>
        (SilentAudioOutput.SilentSource)output.CreateSource(clip);
}
