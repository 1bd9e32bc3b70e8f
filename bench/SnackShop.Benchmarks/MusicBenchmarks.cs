using BenchmarkDotNet.Attributes;
using SnackShop.Game.Audio.Music;

namespace SnackShop.Benchmarks;

/// <summary>
/// Composing and mixing one second of music, in the device's block size, for a quiet and a full
/// shop. Target: at most 2 % of a core, i.e. 20 ms a second of music; no allocation.
/// </summary>
[MemoryDiagnoser]
public class MusicBenchmarks
{
    private readonly float[] block = new float[512];
    private MusicComposer composer = null!;

    [Params(0f, 1f)]
    public float Busy { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        composer = new MusicComposer(1, Busy);

        // Past the first section's opening, so every layer the bustle calls for is playing.
        for (int i = 0; i < 60 * MusicComposer.Rate / block.Length; i++)
        {
            composer.Read(block);
        }
    }

    [Benchmark]
    public float OneSecond()
    {
        for (int i = 0; i < MusicComposer.Rate / block.Length; i++)
        {
            composer.Read(block);
        }

        return block[0];
    }
}
