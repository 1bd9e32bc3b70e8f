using SnackShop.Engine.Core;
using SnackShop.Engine.UI;

namespace SnackShop.Game.Audio;

/// <summary>The game screen's audio node: the audio manager with its sources and sliders wired, and the music.</summary>
public static class AudioSetup
{
    /// <summary>
    /// Adds a node "AudioManager" under <paramref name="parent"/> whose manager plays new sources
    /// on the runtime's audio output and listens to the two sliders (usually those of the
    /// settings panel). The music starts in the screen's first frame, after the volumes are set.
    /// </summary>
    public static AudioManager Build(GameRuntime runtime, Node parent, Slider slider背景音乐, Slider slider其它音效)
    {
        AudioSourceSet sources = AudioSourceSet.Create(runtime.Services.Audio, runtime.Clock);
        Node node = parent.Add("AudioManager", LayoutRect.Fill());
        var manager = new AudioManager
        {
            slider背景音乐 = slider背景音乐,
            slider其它音效 = slider其它音效,
        };
        sources.AssignTo(manager);
        node.AddComponent(manager);
        node.AddComponent(new BackgroundMusic(sources.Music));
        return manager;
    }
}
