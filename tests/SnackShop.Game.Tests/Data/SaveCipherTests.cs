/*
 * Checks the save cipher both against itself and against outside evidence: ReferenceCipher, fixed
 * Base64 strings and the saved tables in the fixtures folder. A round trip alone would pass if 加密
 * and 解密 shared a mistake, so the padding, UTF-8 and byte-for-byte checks pin the format itself.
 * The shared cipher uses SaveTestGame.Key, which the reference takes as SaveTestGame.KeyText.
 * SaveKey.BuiltIn serves the fixture tables and doubles as the wrong key in the refusal test.
 */
using System.Text;

using SnackShop.Game.Data;
using SnackShop.Game.Settings;
using SnackShop.Game.Tests.Support;

using Xunit;

namespace SnackShop.Game.Tests.Data;

public sealed class SaveCipherTests
{
    private readonly SaveCipher cipher = new(SaveTestGame.Key);

    [Fact]
    public void An_empty_table_pads_to_one_block_of_24_Base64_characters()
    {
        string text = cipher.加密("[]");

        // Two bytes pad to one block of 16, and 16 bytes fill six Base64 groups of four
        // characters, the last group holding a single byte and "==".
        Assert.Equal(24, text.Length);
        Assert.EndsWith("==", text);
        Assert.Equal("[]", cipher.解密(text));
    }

    [Theory]
    [InlineData(15, 16)]
    [InlineData(16, 32)]
    [InlineData(17, 32)]
    [InlineData(32, 48)]
    public void Padding_always_adds_bytes_and_a_whole_block_to_a_multiple_of_16(int plainBytes, int cipherBytes)
    {
        string plain = new('x', plainBytes);

        string text = cipher.加密(plain);
        byte[] padded = ReferenceCipher.DecryptKeepingPadding(text, SaveTestGame.KeyText);

        Assert.Equal(cipherBytes, Convert.FromBase64String(text).Length);
        // Each padding byte holds the padding's length: 15 bytes get one byte of 1, while 16 bytes
        // get a whole further block of sixteen bytes of 16.
        int pad = cipherBytes - plainBytes;
        Assert.All(padded[plainBytes..], b => Assert.Equal(pad, b));
        Assert.Equal(plain, cipher.解密(text));
    }

    [Fact]
    public void Chinese_text_is_encrypted_as_UTF8_three_bytes_a_character()
    {
        // 16 characters of three bytes and "[]" make 50 bytes: four blocks.
        string plain = "[" + "经典炒饭香肠炒饭鸡腿炒饭鸭腿炒饭" + "]";

        string text = cipher.加密(plain);

        Assert.Equal(50, Encoding.UTF8.GetByteCount(plain));
        Assert.Equal(64, Convert.FromBase64String(text).Length);
        Assert.Equal(ReferenceCipher.Encrypt(plain, SaveTestGame.KeyText), text);
        Assert.Equal(plain, cipher.解密(text));
    }

    [Fact]
    public void The_data_manager_ciphers_with_the_deployment_key()
    {
        using var game = new SaveTestGame();
        DataManager dm = SaveTestGame.ManagerOf(game.Start());

        string text = dm.加密("[{\"Money\":1000,\"Star\":30}]");

        Assert.Equal("[{\"Money\":1000,\"Star\":30}]", ReferenceCipher.Decrypt(text, SaveTestGame.KeyText));
        Assert.Equal("[]", dm.解密(ReferenceCipher.Encrypt("[]", SaveTestGame.KeyText)));
    }

    [Fact]
    public void Long_text_gives_one_line_of_Base64()
    {
        string text = cipher.加密(new string('a', 300));

        // 300 bytes pad to 304 and make 408 Base64 characters, well past the 76 at which a
        // line-breaking encoder would wrap.
        Assert.DoesNotContain('\n', text);
        Assert.DoesNotContain('\r', text);
    }

    // Written by the 1.0.0 build's cipher under the test key: the bytes every player's files hold.
    [Theory]
    [InlineData("", "ofXc+ExC2EiNObgLIbQkpw==")]
    [InlineData("[]", "YB9zpNUK/H7SDO3sjEWyqQ==")]
    [InlineData("xxxxxxxxxxxxxxx", "IZHHHPwdbx+vhEUdRYtivw==")]
    [InlineData("xxxxxxxxxxxxxxxx", "4DkMDQ0FBXf+glD+yIgjw6H13PhMQthIjTm4CyG0JKc=")]
    [InlineData("[{\"Money\":1000,\"Star\":30}]", "8qSylRjY3gB5iuZY+ej4ooxhwHCuS041NoRiL9hIwsk=")]
    [InlineData("[经典炒饭香肠炒饭鸡腿炒饭鸭腿炒饭]", "3nWZjr1myTCps//mbqBP/jm5rDuC4movyl7hafBWVkeRepaGcNGN1qgII7Tu+X9Hn3JVFO9+2ZhNKVBDJ+Mc0w==")]
    public void Texts_cipher_to_the_bytes_the_first_release_wrote(string plain, string written)
    {
        // A fixed expected text works only while equal plain text under an equal key gives equal
        // bytes.
        Assert.Equal(written, cipher.加密(plain));
        Assert.Equal(plain, cipher.解密(written));
    }

    [Fact]
    public void Every_table_the_first_release_saved_reads_back_and_ciphers_to_the_same_text()
    {
        var builtIn = new SaveCipher(SaveKey.BuiltIn);
        string[] files = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Fixtures", "v1.0.0"), "*.txt");

        // Assert.All passes on an empty array, so the count keeps an empty folder from passing.
        Assert.Equal(8, files.Length);
        Assert.All(files, file =>
        {
            string written = File.ReadAllText(file);
            string plain = builtIn.解密(written);
            Assert.StartsWith("[", plain, StringComparison.Ordinal);
            Assert.Equal(written, builtIn.加密(plain));
        });
    }

    [Fact]
    public void A_wrong_key_and_text_that_is_not_whole_blocks_are_refused_as_the_platform_refuses_them()
    {
        string written = cipher.加密("[{\"Money\":1000}]");
        var other = new SaveCipher(SaveKey.BuiltIn);

        Assert.ThrowsAny<System.Security.Cryptography.CryptographicException>(() => other.解密(written));
        // Fifteen bytes are valid Base64, so this refusal comes from the block size and not from
        // the decoder, which raises the FormatException below.
        Assert.ThrowsAny<System.Security.Cryptography.CryptographicException>(() => cipher.解密(Convert.ToBase64String(new byte[15])));
        Assert.ThrowsAny<System.Security.Cryptography.CryptographicException>(() => cipher.解密(""));
        Assert.Throws<FormatException>(() => cipher.解密("not base64!"));
    }
}
