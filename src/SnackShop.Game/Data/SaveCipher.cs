using System.Security.Cryptography;
using System.Text;

using SnackShop.Game.Settings;

namespace SnackShop.Game.Data;

/// <summary>
/// The save files' cipher: UTF-8, AES-256 in ECB mode with PKCS#7 padding, Base64 without line
/// breaks. Each call sets up its own AES object, so nothing is shared between calls.
/// </summary>
internal sealed class SaveCipher(SaveKey key)
{
    // Strict, so bytes that are not UTF-8 make a file unusable instead of turning into '\uFFFD'.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Plain text to the Base64 text of its ciphertext.</summary>
    public string 加密(string 加密内容)
    {
        using Aes aes = CreateAes();
        byte[] cipher = aes.EncryptEcb(Encoding.UTF8.GetBytes(加密内容), PaddingMode.PKCS7);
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
        using Aes aes = CreateAes();
        byte[] plain = aes.DecryptEcb(cipher, PaddingMode.PKCS7);
        return StrictUtf8.GetString(plain);
    }

    private Aes CreateAes()
    {
        var aes = Aes.Create();
        aes.SetKey(key.Bytes);
        return aes;
    }
}
