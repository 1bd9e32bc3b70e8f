using SnackShop.Engine.Files;
using System.Buffers.Binary;

namespace SnackShop.Game.Audio.Music;

/// <summary>Writes what the composer plays to a WAV file (16-bit mono), with no sound device: for listening, tests and pictures.</summary>
public static class MusicRender
{
    /// <summary>What the device asks for at a time, near enough; the music does not depend on it.</summary>
    public const int Block = 1024;

    /// <summary>Renders <paramref name="seconds"/> of music for a shop as busy as <paramref name="busy"/> (0..1).</summary>
    public static float[] Render(double seconds, int seed, float busy)
    {
        var composer = new MusicComposer(seed, busy);
        var samples = new float[(int)Math.Round(seconds * composer.SampleRate)];
        for (int i = 0; i < samples.Length; i += Block)
        {
            composer.Read(samples.AsSpan(i, Math.Min(Block, samples.Length - i)));
        }

        return samples;
    }

    public static void WriteWav(Stream output, ReadOnlySpan<float> samples, int sampleRate)
    {
        int dataBytes = samples.Length * 2;
        Span<byte> header = stackalloc byte[44];
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1); // integer samples
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
        output.Write(header);

        var chunk = new byte[8192];
        int filled = 0;
        foreach (float s in samples)
        {
            short v = (short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(chunk.AsSpan(filled), v);
            filled += 2;
            if (filled == chunk.Length)
            {
                output.Write(chunk);
                filled = 0;
            }
        }

        output.Write(chunk.AsSpan(0, filled));
    }

    /// <summary>Renders and writes <paramref name="path"/>; false with a reason when the file cannot be written.</summary>
    public static bool TryWrite(string path, double seconds, int seed, float busy, out string? error)
    {
        float[] samples = Render(seconds, seed, busy);
        try
        {
            using var wav = new MemoryStream((samples.Length * 2) + 44);
            WriteWav(wav, samples, MusicComposer.Rate);
            CrashSafeFile.Disk.Replace(path, wav.GetBuffer().AsSpan(0, (int)wav.Length));
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot write '{path}': {e.Message}";
            return false;
        }
    }
}
