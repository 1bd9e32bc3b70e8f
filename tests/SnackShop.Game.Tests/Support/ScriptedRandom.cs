using SnackShop.Engine.Randomness;

namespace SnackShop.Game.Tests.Support;

/// <summary>
/// A random source that answers from a script, then from a seeded generator, and records every
/// range it was asked for, so a test can check both what was drawn and in which order.
/// </summary>
/// <param name="record">Whether to record the ranges; a test counting a frame's bytes turns it off, as the record grows with every draw.</param>
public sealed class ScriptedRandom(int seed = 7, bool record = true) : IRandomSource
{
    private readonly Queue<int> ints = new();
    private readonly Queue<float> floats = new();
    private readonly RandomSource fallback = RandomSource.CreateSeeded(seed);

    public List<(int Min, int Max)> IntCalls { get; } = [];

    public int FloatCalls { get; private set; }

    public ScriptedRandom Ints(params int[] values)
    {
        foreach (int v in values)
        {
            ints.Enqueue(v);
        }

        return this;
    }

    public ScriptedRandom Floats(params float[] values)
    {
        foreach (float v in values)
        {
            floats.Enqueue(v);
        }

        return this;
    }

    public int PendingInts => ints.Count;

    public int Range(int min, int max)
    {
        if (record)
        {
            IntCalls.Add((min, max));
        }

        if (ints.TryDequeue(out int v))
        {
            if (v < min || v > max)
            {
                throw new InvalidOperationException($"Scripted {v} is outside {min}..{max}.");
            }

            return v;
        }

        return fallback.Range(min, max);
    }

    public float Range(float min, float max)
    {
        FloatCalls++;
        return floats.TryDequeue(out float v) ? v : fallback.Range(min, max);
    }
}
