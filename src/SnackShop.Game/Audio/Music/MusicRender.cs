using System.Buffers.Binary;
using SnackShop.Engine.Files;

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

    /// <summary>The samples as a 16-bit mono WAV file.</summary>
    public static byte[] Wav(ReadOnlySpan<float> samples, int sampleRate)
    {
        byte[] wav = Header(samples.Length, sampleRate);
        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(HeaderBytes + (2 * i)), ToInt16(samples[i]));
        }

        return wav;
    }

    /// <summary>
    /// Renders <paramref name="seconds"/> straight into a WAV file's bytes and writes them whole
    /// to <paramref name="path"/>; false with a reason when the file cannot be written.
    /// </summary>
    public static bool TryWrite(string path, double seconds, int seed, float busy, out string? error)
    {
        var composer = new MusicComposer(seed, busy);
        int count = (int)Math.Round(seconds * composer.SampleRate);
        byte[] wav = Header(count, composer.SampleRate);
        Span<float> block = stackalloc float[Block];
        for (int i = 0; i < count; i += Block)
        {
            Span<float> part = block[..Math.Min(Block, count - i)];
            composer.Read(part);
            for (int j = 0; j < part.Length; j++)
            {
                BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(HeaderBytes + (2 * (i + j))), ToInt16(part[j]));
            }
        }

        try
        {
            CrashSafeFile.Disk.Replace(path, wav);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot write '{path}': {e.Message}";
            return false;
        }
    }

    private const int HeaderBytes = 44;

    private static short ToInt16(float s) => (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);

    private static byte[] Header(int samples, int sampleRate)
    {
        int dataBytes = samples * 2;
        var wav = new byte[HeaderBytes + dataBytes];
        Span<byte> header = wav;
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
        return wav;
    }
}
