using SnackShop.Engine.Security;

using Xunit;

namespace SnackShop.Engine.Tests.Security;

public sealed class SecureRandomTests
{
    [Fact]
    public void Each_draw_fills_every_byte_afresh()
    {
        byte[] first = SecureRandom.GetBytes(32);
        byte[] second = SecureRandom.GetBytes(32);

        Assert.Equal(32, first.Length);
        Assert.NotEqual(first, second);
        // 32 zero bytes (or any one byte repeated) would mean nothing was read.
        Assert.True(first.Distinct().Count() > 8);
    }
}
