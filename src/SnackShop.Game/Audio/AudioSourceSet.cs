using SnackShop.Engine.Services;
using SnackShop.Engine.Time;
using SnackShop.Game.Audio.Music;

namespace SnackShop.Game.Audio;

/// <summary>
/// The five sources the audio manager plays, made on one output as a scene's audio assets would
/// be: the composer's stream for the music, the sound bank's clips for the effects.
/// </summary>
public sealed record AudioSourceSet(IAudioSource Music, IAudioSource 商品卖出, IAudioSource 升级, IAudioSource 按键, IAudioSource 错误提示)
{
    /// <summary>Enough for the sale ting at its closest spacing to finish on every voice.</summary>
    public const int SaleVoices = 3;

    /// <summary>What writes the music; the effects take its key.</summary>
    public required MusicComposer Composer { get; init; }

    /// <summary>
    /// The music plays <paramref name="composer"/>'s stream and starts silent, so that nothing is
    /// heard at full level before the audio manager applies the stored volume. The sale source is
    /// a <see cref="SaleVoicePool"/> timed by <paramref name="clock"/>, the runtime's game clock.
    /// </summary>
    public static AudioSourceSet Create(IAudioOutput output, IClock clock, MusicComposer composer, SoundBank? bank = null)
    {
        bank ??= SoundBank.Shared;
        IAudioSource music = output.CreateStream(composer);
        music.Loop = true;
        music.Volume = 0;
        var saleVoices = new IAudioSource[SaleVoices];
        for (int i = 0; i < saleVoices.Length; i++)
        {
            saleVoices[i] = output.CreateSource(bank.商品卖出);
        }

        return new AudioSourceSet(
            music,
            new SaleVoicePool(saleVoices, clock),
            output.CreateSource(bank.升级),
            output.CreateSource(bank.按键),
            output.CreateSource(bank.错误提示))
        {
            Composer = composer,
        };
    }

    /// <summary>Puts the sources into the manager's fields.</summary>
    public void AssignTo(AudioManager manager)
    {
        manager.audioBg = Music;
        manager.audio商品卖出 = 商品卖出;
        manager.audio升级 = 升级;
        manager.audio按键 = 按键;
        manager.audio错误提示 = 错误提示;
        manager.Cues = new CueGate(Composer);
    }
}
