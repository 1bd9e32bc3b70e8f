using System.Security.Cryptography;
using System.Text;

namespace SnackShop.Game.Tests.Support;

/// <summary>The save cipher written out plainly with the framework's AES, to check the game's files against.</summary>
internal static class ReferenceCipher
{
    public static string Decrypt(string base64, string key)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.ASCII.GetBytes(key);
        return Encoding.UTF8.GetString(aes.DecryptEcb(Convert.FromBase64String(base64), PaddingMode.PKCS7));
    }

    public static string Encrypt(string plain, string key)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.ASCII.GetBytes(key);
        return Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(plain), PaddingMode.PKCS7));
    }

    public static string EncryptBytes(byte[] plain, string key)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.ASCII.GetBytes(key);
        return Convert.ToBase64String(aes.EncryptEcb(plain, PaddingMode.PKCS7));
    }

    /// <summary>The ciphertext decrypted without removing the padding, to look at the padding itself.</summary>
    public static byte[] DecryptKeepingPadding(string base64, string key)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.ASCII.GetBytes(key);
        return aes.DecryptEcb(Convert.FromBase64String(base64), PaddingMode.None);
    }
}
