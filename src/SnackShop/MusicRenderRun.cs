using SnackShop.CommandLine;
using SnackShop.Game.Audio.Music;

namespace SnackShop;

/// <summary>--render-music: the composer's music written to a WAV file, with no window and no sound device.</summary>
internal static class MusicRenderRun
{
    public static int Run(MusicRequest request, int seed, float busy)
    {
        if (!MusicRender.TryWrite(request.Path, request.Seconds, seed, busy, out string? error))
        {
            Console.Error.WriteLine($"SnackShop: {error}");
            return ExitCodes.MusicFileFailed;
        }

        Console.Error.WriteLine($"SnackShop: wrote {request.Seconds:0.###} s of music (seed {seed}, busy {busy:0.##}) to {request.Path}");
        return ExitCodes.Ok;
    }
}
