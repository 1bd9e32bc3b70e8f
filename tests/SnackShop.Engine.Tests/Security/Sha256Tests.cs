/*
 * Checks Sha256.HashData in two ways: against fixed digests written in lower-case hex, and against
 * the platform's own SHA-256 for many message lengths.
 */
using System.Text;

using SnackShop.Engine.Security;

using Xunit;

namespace SnackShop.Engine.Tests.Security;

public sealed class Sha256Tests
{
    /// <summary>
    /// The third input is 56 bytes long: with the 0x80 marker and the eight length bytes it needs
    /// 65, one more than a block, so its padding spills into a second block.
    /// </summary>
    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData("abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq", "248d6a61d20638b8e5c026930c3e6039a33ce45964ff2167f6ecedd419db06c1")]
    public void The_published_digests(string text, string digest) =>
        Assert.Equal(digest, Convert.ToHexStringLower(Sha256.HashData(Encoding.ASCII.GetBytes(text))));

    [Fact]
    public void Every_length_around_the_padding_boundaries_gives_the_platforms_digest()
    {
        // A fixed seed keeps the data repeatable, so a failing length fails again on the next run.
        var random = new System.Random(256);
        // 55/56 and 119/120 decide between one and two padding blocks; 64 and 128 are whole blocks.
        int[] lengths = [.. Enumerable.Range(0, 200), 1000, 65_537];
        foreach (int length in lengths)
        {
            byte[] data = new byte[length];
            random.NextBytes(data);

            Assert.Equal(System.Security.Cryptography.SHA256.HashData(data), Sha256.HashData(data));
        }
    }
}
