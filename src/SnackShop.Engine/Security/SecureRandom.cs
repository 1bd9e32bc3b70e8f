using System.Security.Cryptography;

namespace SnackShop.Engine.Security;

/// <summary>
/// Random bytes for identifiers and tokens, from the kernel: <c>RandomNumberGenerator</c> on Linux
/// is OpenSSL's, and one login would leave OpenSSL resident in the game for the rest of the run.
/// Windows (and a system without <c>/dev/urandom</c>) keeps the platform's generator.
/// </summary>
public static class SecureRandom
{
    private const string KernelSource = "/dev/urandom";

    public static byte[] GetBytes(int count)
    {
        byte[] bytes = new byte[count];
        Fill(bytes);
        return bytes;
    }

    public static void Fill(Span<byte> destination)
    {
        if (!OperatingSystem.IsWindows())
        {
            try
            {
                using var kernel = new FileStream(KernelSource, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
                kernel.ReadExactly(destination);
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A sandbox without the device: the platform's generator below.
            }
        }

#pragma warning disable RS0030 // the one fallback to the platform's generator
        RandomNumberGenerator.Fill(destination);
#pragma warning restore RS0030
    }
}
