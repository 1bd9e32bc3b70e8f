using SnackShop.Engine.Core;
using SnackShop.Engine.Randomness;
using SnackShop.Engine.UI;
using SnackShop.Game.Audio.Music;
using SnackShop.Game.UI;

namespace SnackShop.Game.Audio;

/// <summary>The game screen's audio node: the audio manager with its sources and sliders wired, and the music.</summary>
public static class AudioSetup
{
    /// <summary>
    /// Adds a node "AudioManager" under <paramref name="parent"/> whose manager plays new sources
    /// on the runtime's audio output and listens to the two sliders (usually those of the
    /// settings panel). The music starts in the screen's first frame, after the volumes are set,
    /// composed from a fresh seed each time (or <paramref name="musicSeed"/>) and following
    /// <paramref name="shop"/> (the shop floor when not given).
    /// </summary>
    public static AudioManager Build(GameRuntime runtime, Node parent, Slider slider背景音乐, Slider slider其它音效, int? musicSeed = null, IShopActivity? shop = null)
    {
        // Its own generator: the music must never draw from the rules' random numbers.
        int seed = musicSeed ?? RandomSource.CreateSystem().Range(0, int.MaxValue);
        var composer = new MusicComposer(seed);
        AudioSourceSet sources = AudioSourceSet.Create(runtime.Services.Audio, runtime.Clock, composer);
        Node node = parent.Add("AudioManager", LayoutRect.Fill());
        var manager = new AudioManager
        {
            slider背景音乐 = slider背景音乐,
            slider其它音效 = slider其它音效,
        };
        sources.AssignTo(manager);
        node.AddComponent(manager);
        node.AddComponent(new BackgroundMusic(sources.Music));
        node.AddComponent(new MusicFollower(composer, shop ?? new ShopFloorActivity(), () => AnySheetOpen(parent)));
        return manager;
    }

    /// <summary>Whether one of the screen's sheets (the menus, the settings, the statistics) is open over the floor.</summary>
    private static bool AnySheetOpen(Node screen)
    {
        IReadOnlyList<Node> children = screen.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GetComponent<Sheet>() is { IsOpen: true })
            {
                return true;
            }
        }

        return false;
    }
}
