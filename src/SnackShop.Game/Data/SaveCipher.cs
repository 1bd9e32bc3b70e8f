using System.Buffers;
using System.Text;

using SnackShop.Engine.Security;
using SnackShop.Game.Settings;

namespace SnackShop.Game.Data;

/// <summary>
/// The save files' cipher: UTF-8, AES-256 in ECB mode with PKCS#7 padding, Base64 without line
/// breaks. The AES is the engine's managed one (the platform's would load OpenSSL into the game
/// for this alone); its expanded key never changes, so calls from several threads share it.
/// </summary>
internal sealed class SaveCipher(SaveKey key)
{
    // Strict, so bytes that are not UTF-8 make a file unusable instead of turning into '\uFFFD'.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly AesEcb aes = new(key.Bytes);

    /// <summary>Plain text to the Base64 text of its ciphertext.</summary>
    public string 加密(string 加密内容)
    {
        int plainLength = Encoding.UTF8.GetByteCount(加密内容);
        int length = AesEcb.PaddedLength(plainLength);
        byte[] rented = ArrayPool<byte>.Shared.Rent(length);
        try
        {
            Span<byte> buffer = rented.AsSpan(0, length);
            Encoding.UTF8.GetBytes(加密内容, buffer);
            aes.PadAndEncryptInPlace(buffer, plainLength);
            return Convert.ToBase64String(buffer);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    /// <summary>
    /// Base64 text back to the plain text. Throws <see cref="FormatException"/> for text that is
    /// not Base64, <see cref="System.Security.Cryptography.CryptographicException"/> for a wrong key
    /// or padding and <see cref="DecoderFallbackException"/> for bytes that are not UTF-8.
    /// </summary>
    public string 解密(string 解密内容)
    {
        byte[] buffer = Convert.FromBase64String(解密内容);
        int plainLength = aes.DecryptAndUnpadInPlace(buffer);
        return StrictUtf8.GetString(buffer, 0, plainLength);
    }
}
