using SnackShop.Engine.Files;

using Xunit;

namespace SnackShop.Engine.Tests.Files;

public sealed class BoundedFileTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("snackshop-bounded-").FullName;

    public void Dispose() => Directory.Delete(directory, recursive: true);

    [Theory]
    [InlineData(0)]
    [InlineData(1000)]
    [InlineData(1024)]
    public void A_file_within_the_limit_is_read_whole(int length)
    {
        string path = Path.Combine(directory, "f");
        byte[] bytes = [.. Enumerable.Range(0, length).Select(i => (byte)i)];
        File.WriteAllBytes(path, bytes);

        Assert.Equal(bytes, BoundedFile.ReadAllBytes(path, 1024));
    }

    [Fact]
    public void A_huge_file_is_refused_without_being_read()
    {
        // Sparse: a gigabyte on paper, nothing on the disk; reading it whole would take the memory too.
        string path = Path.Combine(directory, "huge");
        using (var f = new FileStream(path, FileMode.CreateNew))
        {
            f.SetLength(1L << 30);
        }

        Assert.Throws<FileTooLargeException>(() => BoundedFile.ReadAllBytes(path, 64 * 1024));
    }

    [Fact]
    public void A_device_is_refused_unread_and_a_file_is_read_no_further_than_the_limit()
    {
        // /dev/zero never ends and says it is empty: it is no stored file, so it is not read at all.
        Assert.Contains("not a regular file", Assert.ThrowsAny<IOException>(() => BoundedFile.ReadAllBytes("/dev/zero", 64 * 1024)).Message, StringComparison.Ordinal);
        File.WriteAllBytes(Path.Combine(directory, "one-over"), new byte[1025]);
        Assert.Throws<FileTooLargeException>(() => BoundedFile.ReadAllBytes(Path.Combine(directory, "one-over"), 1024));
    }
}
