using System.Diagnostics;
using SnackShop.Engine.Services;

namespace SnackShop.Game.Audio;

/// <summary>
/// The four effects, synthesized in code at 22.05 kHz mono (the music is composed as it plays:
/// <see cref="Music.MusicComposer"/>). Clips never change, so the first use builds them once for
/// the whole process and every runtime shares them.
/// </summary>
public sealed class SoundBank
{
    public const int SampleRate = 22050;

    private static readonly Lazy<SoundBank> SharedBank = new(Synthesize);

    private SoundBank(SoundClip sale, SoundClip upgrade, SoundClip keyPress, SoundClip error, TimeSpan synthesisTime)
    {
        商品卖出 = sale;
        升级 = upgrade;
        按键 = keyPress;
        错误提示 = error;
        SynthesisTime = synthesisTime;
    }

    public static SoundBank Shared => SharedBank.Value;

    public SoundClip 商品卖出 { get; }

    public SoundClip 升级 { get; }

    public SoundClip 按键 { get; }

    public SoundClip 错误提示 { get; }

    /// <summary>How long building the clips took, for the start-up log.</summary>
    public TimeSpan SynthesisTime { get; }

    public IEnumerable<SoundClip> Effects => [商品卖出, 升级, 按键, 错误提示];

    /// <summary>Builds a fresh set; the game uses <see cref="Shared"/>.</summary>
    public static SoundBank Synthesize()
    {
        long began = Stopwatch.GetTimestamp();
        SoundClip sale = EffectSounds.Sale(SampleRate);
        SoundClip upgrade = EffectSounds.Upgrade(SampleRate);
        SoundClip keyPress = EffectSounds.KeyPress(SampleRate);
        SoundClip error = EffectSounds.Error(SampleRate);
        return new SoundBank(sale, upgrade, keyPress, error, Stopwatch.GetElapsedTime(began));
    }
}
