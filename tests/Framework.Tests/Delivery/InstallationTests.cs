using Backend;
using TestSupport;

namespace Framework.Tests.Delivery;

[Collection("Engine")]
public sealed class InstallationTests
{
    [Fact]
    public void Smoke()
    {
        using var device = new TestDevice(Release.Sample());
        device.BootToGame();
        Assert.Empty(device.Errors);
        Assert.Equal(108, Kernel.GetResVersion().Version);
        device.BootToGame();
        Assert.Empty(device.Errors);
    }
}
