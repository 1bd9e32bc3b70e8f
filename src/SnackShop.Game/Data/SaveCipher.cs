using System.Security.Cryptography;
using System.Text;

using SnackShop.Game.Settings;

namespace SnackShop.Game.Data;

/// <summary>
/// The save files' cipher: UTF-8, AES-256 in ECB mode with PKCS#7 padding, Base64 without line
/// breaks. One AES object holds the key for the run; saves may be written off the main thread,
/// and the platform does not promise that one object serves two threads at once, so calls take
/// turns. It lives as long as its data manager, the whole run.
/// </summary>
internal sealed class SaveCipher
{
    // Strict, so bytes that are not UTF-8 make a file unusable instead of turning into '\uFFFD'.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Aes aes;
    private readonly Lock turn = new();

    public SaveCipher(SaveKey key)
    {
        aes = Aes.Create();
        aes.Key = key.Bytes.ToArray();
    }

    /// <summary>Plain text to the Base64 text of its ciphertext.</summary>
    public string 加密(string 加密内容)
    {
        byte[] plain = Encoding.UTF8.GetBytes(加密内容);
        byte[] cipher;
        lock (turn)
        {
            cipher = aes.EncryptEcb(plain, PaddingMode.PKCS7);
        }

        return Convert.ToBase64String(cipher);
    }

    /// <summary>
    /// Base64 text back to the plain text. Throws <see cref="FormatException"/> for text that is
    /// not Base64, <see cref="CryptographicException"/> for a wrong key or padding and
    /// <see cref="DecoderFallbackException"/> for bytes that are not UTF-8.
    /// </summary>
    public string 解密(string 解密内容)
    {
        byte[] cipher = Convert.FromBase64String(解密内容);
        byte[] plain;
        lock (turn)
        {
            plain = aes.DecryptEcb(cipher, PaddingMode.PKCS7);
        }

        return StrictUtf8.GetString(plain);
    }
}
