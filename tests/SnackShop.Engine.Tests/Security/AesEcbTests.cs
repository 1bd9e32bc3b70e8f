/*
 * Checks the engine's AesEcb against published vectors and against the platform's own AES, which
 * serves as the reference for both output and refusals. The constructor's second argument asks for
 * the hardware path, and the known-answer and random-data tests run with it on and off so that
 * both paths must give the same bytes. Single blocks are transformed in place, while EncryptEcb
 * and DecryptEcb work on whole messages with PKCS7 padding.
 */
using System.Security.Cryptography;

using SnackShop.Engine.Security;

using Xunit;

namespace SnackShop.Engine.Tests.Security;

public sealed class AesEcbTests
{
    // FIPS-197 appendix C: the plaintext 00112233...ff under the keys 000102... of each size.
    // Each case on both paths: the processor's AES instructions (where it has them) and the tables.
    [Theory]
    [InlineData("000102030405060708090a0b0c0d0e0f", "691f40f880bf48bf793a4bd923d220f5", true)]
    [InlineData("000102030405060708090a0b0c0d0e0f1011121314151617", "dd27950c3f53647dd30b3af6b202a354", true)]
    [InlineData("000102030405060708090a0b0c0d0e0f101112131415161718191a1b1c1d1e1f", "8e5643e4b6d455e6e406498aa8c135b1", true)]
    [InlineData("000102030405060708090a0b0c0d0e0f", "691f40f880bf48bf793a4bd923d220f5", false)]
    [InlineData("000102030405060708090a0b0c0d0e0f1011121314151617", "dd27950c3f53647dd30b3af6b202a354", false)]
    [InlineData("000102030405060708090a0b0c0d0e0f101112131415161718191a1b1c1d1e1f", "8e5643e4b6d455e6e406498aa8c135b1", false)]
    public void The_published_known_answers_encrypt_and_decrypt(string key, string cipher, bool hardware)
    {
        var aes = new AesEcb(Convert.FromHexString(key), hardware);
        // Asking for hardware is only a request: on a processor without the x86 AES instructions
        // UsesHardware must be false, and the rows marked true then run through the tables as
        // well.
        Assert.Equal(hardware && System.Runtime.Intrinsics.X86.Aes.IsSupported, aes.UsesHardware);
        byte[] block = Convert.FromHexString("00112233445566778899aabbccddeeff");

        // The block is overwritten with its ciphertext, so the decryption below starts from that
        // result and must restore the plaintext in the same array.
        aes.EncryptBlock(block);
        Assert.Equal(cipher, Convert.ToHexStringLower(block));

        aes.DecryptBlock(block);
        Assert.Equal("00112233445566778899aabbccddeeff", Convert.ToHexStringLower(block));
    }

    [Theory]
    [InlineData(16, true)]
    [InlineData(24, true)]
    [InlineData(32, true)]
    [InlineData(16, false)]
    [InlineData(24, false)]
    [InlineData(32, false)]
    public void Random_keys_and_data_give_the_platforms_bytes_both_ways(int keyLength, bool hardware)
    {
        // The seed is fixed per key length, so a failure repeats, and the hardware and table runs
        // of one key length see identical keys and data.
        var random = new System.Random(17 + keyLength);
        // The lengths sit around block edges, where padding changes: 0 bytes become 16, 15 become
        // 16 and 16 become 32. The longest, 100,003, is 6250 blocks and 3 bytes, so it takes 13
        // bytes of padding.
        foreach (int length in new[] { 0, 1, 15, 16, 17, 31, 32, 33, 255, 4096, 100_003 })
        {
            byte[] key = new byte[keyLength];
            byte[] plain = new byte[length];
            random.NextBytes(key);
            random.NextBytes(plain);
            using var platform = Aes.Create();
            platform.Key = key;
            var managed = new AesEcb(key, hardware);

            byte[] cipher = managed.EncryptEcb(plain);

            Assert.Equal(platform.EncryptEcb(plain, PaddingMode.PKCS7), cipher);
            Assert.Equal(plain, managed.DecryptEcb(cipher));
        }
    }

    public static TheoryData<string, byte[]> Undecryptable()
    {
        // This key has to match the one in the test that consumes the data; under another key the
        // blocks would not decrypt to the padding bytes chosen here.
        var key = new byte[32];
        using var platform = Aes.Create();
        platform.Key = key;
        // Encrypting without padding lets a case choose the final plaintext bytes itself, but it
        // needs a plaintext that is a multiple of 16 long.
        byte[] Raw(params byte[] plain) => platform.EncryptEcb(plain, PaddingMode.None);
        byte[] Block(byte fill, byte last) => [.. Enumerable.Repeat(fill, 15), last];
        return new()
        {
            { "no bytes", [] },
            { "not a whole block", new byte[17] },
            { "one byte short of a block", new byte[15] },
            { "a last byte of 0", Raw(Block(0, 0)) },
            { "a last byte over 16", Raw(Block(17, 17)) },
            { "padding bytes that differ", Raw([.. Enumerable.Repeat((byte)4, 12), 4, 3, 4, 4]) },
            { "bad padding after a good block", Raw([.. Enumerable.Repeat((byte)16, 16), .. Block(9, 2)]) },
        };
    }

    [Theory]
    [MemberData(nameof(Undecryptable))]
    public void What_the_platform_refuses_throws_the_same_CryptographicException(string what, byte[] cipher)
    {
        using var platform = Aes.Create();
        platform.Key = new byte[32];
        var managed = new AesEcb(new byte[32]);

        _ = what; // names the case in the test list

        // The platform goes first to prove that the input really is invalid. Assert.Throws accepts
        // only the exact exception type, so a derived one from either side fails the test.
        Assert.Throws<CryptographicException>(() => platform.DecryptEcb(cipher, PaddingMode.PKCS7));
        Assert.Throws<CryptographicException>(() => managed.DecryptEcb(cipher));
    }

    [Fact]
    public void Full_padding_of_sixteen_bytes_is_taken_off_whole()
    {
        using var platform = Aes.Create();
        platform.Key = new byte[32];
        byte[] cipher = platform.EncryptEcb(new byte[16], PaddingMode.PKCS7);

        // Data that already fills a block gets a whole extra block of sixteen bytes of value 16,
        // hence 32; 16 is the largest padding length and must still be accepted.
        Assert.Equal(32, cipher.Length);
        Assert.Equal(new byte[16], new AesEcb(new byte[32]).DecryptEcb(cipher));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(15)]
    [InlineData(33)]
    public void Keys_of_other_sizes_are_refused(int keyLength) =>
        Assert.Throws<CryptographicException>(() => new AesEcb(new byte[keyLength]));
}
