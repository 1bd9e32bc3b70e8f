using SnackShop.Engine.Core;
using SnackShop.Engine.Services;
using SnackShop.Engine.UI;

namespace SnackShop.Game.Audio;

/// <summary>
/// The one audio component of the game screen: it binds the two volume sliders to the music and
/// the four effect sources, keeps both volumes in the preference store across restarts and offers
/// the four sound cues the game logic calls. The fields are wired by the screen builder.
/// </summary>
public sealed class AudioManager : Component
{
    public const string MusicVolumeKey = "背景音乐";
    public const string EffectsVolumeKey = "其它音效";
    public const float DefaultMusicVolume = 0.1f;
    public const float DefaultEffectsVolume = 0.5f;

    public IAudioSource? audioBg;
    public IAudioSource? audio商品卖出;
    public IAudioSource? audio升级;
    public IAudioSource? audio按键;
    public IAudioSource? audio错误提示;
    public Slider? slider背景音乐;
    public Slider? slider其它音效;

    private bool surplus;
    private bool bound;

    /// <summary>The live audio manager of the running game, or null.</summary>
    public static AudioManager? Instance => GameRuntime.Current?.Singletons.Get<AudioManager>();

    private IPreferenceStore Preferences => Runtime.Services.Preferences;

    protected override void Awake()
    {
        SingletonSlots slots = Runtime.Singletons;

        // A manager whose node is gone no longer counts, even had it not let go of its slot.
        if (slots.Get<AudioManager>() is { } holder && holder != this && !holder.Node.IsLive)
        {
            slots.Release(holder);
        }

        if (!slots.TryClaim(this))
        {
            surplus = true;
            Destroy(Node);
        }
    }

    protected override void Start()
    {
        if (surplus)
        {
            return;
        }

        Slider music = Wired(slider背景音乐, nameof(slider背景音乐));
        Slider effects = Wired(slider其它音效, nameof(slider其它音效));

        // Handlers first: a start value that differs from the slider's position is a change,
        // so it is applied and stored (with a flush) through the handler.
        music.AddListener(OnSlider背景音乐);
        effects.AddListener(OnSlider其它音效);
        bound = true;
        music.Value = Preferences.HasKey(MusicVolumeKey) ? Preferences.GetFloat(MusicVolumeKey) : DefaultMusicVolume;
        effects.Value = Preferences.HasKey(EffectsVolumeKey) ? Preferences.GetFloat(EffectsVolumeKey) : DefaultEffectsVolume;

        // Read back from the sliders, whose range bounds the volumes.
        Wired(audioBg, nameof(audioBg)).Volume = music.Value;
        SetEffectsVolume(effects.Value);
    }

    protected override void OnDestroy()
    {
        if (surplus)
        {
            return;
        }

        // Sliders that outlive this screen must not keep driving its sources and the store.
        if (bound)
        {
            slider背景音乐!.ValueChanged -= OnSlider背景音乐;
            slider其它音效!.ValueChanged -= OnSlider其它音效;
            bound = false;
        }

        Runtime.Singletons.Release(this);
    }

    /// <summary>Set while time away is caught up: thousands of sales a second would be one long buzz.</summary>
    public bool SaleCueHeld { get; set; }

    /// <summary>Tunes the cues to the music and keeps them from stacking up; set by the audio set-up.</summary>
    public CueGate Cues { get; set; } = new(null);

    public void 商品卖出()
    {
        if (!SaleCueHeld)
        {
            PlayCue(Wired(audio商品卖出, nameof(audio商品卖出)), Cue.Sale);
        }
    }

    public void 升级() => PlayCue(Wired(audio升级, nameof(audio升级)), Cue.Upgrade);

    public void 按键() => PlayCue(Wired(audio按键, nameof(audio按键)), Cue.KeyPress);

    public void 错误提示() => PlayCue(Wired(audio错误提示, nameof(audio错误提示)), Cue.Error);

    private void PlayCue(IAudioSource source, Cue cue)
    {
        if (Cues.Admit(cue, Runtime.Clock.Time))
        {
            source.Pitch = Cues.PitchFor(cue);
            source.Play();
        }
    }

    private void OnSlider背景音乐(float value)
    {
        Wired(audioBg, nameof(audioBg)).Volume = value;
        Preferences.SetFloat(MusicVolumeKey, value);
        Preferences.Save();
    }

    private void OnSlider其它音效(float value)
    {
        SetEffectsVolume(value);
        Preferences.SetFloat(EffectsVolumeKey, value);
        Preferences.Save();
    }

    private void SetEffectsVolume(float value)
    {
        Wired(audio商品卖出, nameof(audio商品卖出)).Volume = value;
        Wired(audio升级, nameof(audio升级)).Volume = value;
        Wired(audio按键, nameof(audio按键)).Volume = value;
        Wired(audio错误提示, nameof(audio错误提示)).Volume = value;
    }

    private static T Wired<T>(T? field, string name)
        where T : class =>
        field ?? throw new InvalidOperationException($"AudioManager.{name} is not wired; the screen builder sets it.");
}
