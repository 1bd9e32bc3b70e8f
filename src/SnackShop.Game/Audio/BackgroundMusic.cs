using SnackShop.Engine.Core;
using SnackShop.Engine.Services;

namespace SnackShop.Game.Audio;

/// <summary>
/// Plays the music source on a loop from the screen's first frame and stops it when the screen
/// ends. It is part of the audio set-up, not of the audio manager, which only sets the volume;
/// placed after the manager on its node, it starts once the stored volume is applied.
/// </summary>
public sealed class BackgroundMusic(IAudioSource source) : Component
{
    private bool playing;

    public IAudioSource Source { get; } = source;

    protected override void Start()
    {
        Source.Loop = true;
        if (!Source.IsPlaying)
        {
            Source.Play();
        }

        playing = true;
    }

    protected override void OnDestroy()
    {
        // One that never started (a surplus copy removed at creation) leaves the source alone.
        if (playing)
        {
            Source.Stop();
            playing = false;
        }
    }
}
