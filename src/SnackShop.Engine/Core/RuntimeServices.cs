using SnackShop.Engine.Randomness;
using SnackShop.Engine.Services;

namespace SnackShop.Engine.Core;

/// <summary>The services one running game uses; defaults suit a test (memory, silent, seeded).</summary>
public sealed class RuntimeServices
{
    public ILog Log { get; init; } = new MemoryLog();

    public IPreferenceStore Preferences { get; init; } = new MemoryPreferenceStore();

    public IAppStorage? Storage { get; init; }

    public IAudioOutput Audio { get; init; } = new SilentAudioOutput();

    public IRandomSource Random { get; init; } = RandomSource.CreateSeeded(1);

    /// <summary>The calendar date and time, for rules that follow the player's day; the frame clock is the runtime's own.</summary>
    public TimeProvider WallClock { get; init; } = TimeProvider.System;

    /// <summary>Anything else a game needs to reach from its components (platform services, settings).</summary>
    public IServiceProvider? Extra { get; init; }
}
