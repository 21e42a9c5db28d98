/*
 * Checks what the platform helpers report for hosts configured with different platforms and
 * application ids. The helpers take no host argument and read the current one, so each test
 * creates a HeadlessHost first and keeps it until its assertions are done. The shared collection
 * keeps these tests from running in parallel with others that use the engine.
 */
using EngineHost;
using EngineHost.Platform;
using Framework.Utils;
using TestSupport;

namespace Framework.Tests.Foundation;

[Collection("Engine")]
public class PlatformTests
{
    /// <summary>
    /// The ids show the rule for the channel: "global" counts in lower case after a dot, but not as
    /// "Global" and not at the start of the id.
    /// </summary>
    [Theory]
    [InlineData(DevicePlatform.Android, "android", "com.game.global.beta", true)]
    [InlineData(DevicePlatform.IOS, "ios", "com.game.Global", false)]
    [InlineData(DevicePlatform.Windows, "win64", "com.game", false)]
    [InlineData(DevicePlatform.MacOS, "macos", "global.game", false)]
    public void The_platform_and_the_channel_follow_the_host(
        DevicePlatform platform, string name, string appId, bool isGlobal)
    {
        using var engine = new HeadlessHost(settings => settings with { Platform = platform, AppId = appId });

        Assert.Equal(name, PlatformUtils.GetPlatformName());
        Assert.Equal((name == "android", name == "ios"), (PlatformUtils.IsAndroid(), PlatformUtils.IsIOS()));
        Assert.Equal(isGlobal, GameUtils.IsGlobalChannel());
    }

    [Fact]
    public void The_Android_calls_read_the_API_level_and_restart_the_application()
    {
        using var engine = new HeadlessHost();

        Assert.InRange(PlatformUtils.GetAndroidSDKVersionCode(), 21, 99);
        PlatformUtils.RestartApplication();

        // A restart is a quit with a second flag, so both must be set.
        Assert.True(Host.App is { IsQuitRequested: true, IsRestartRequested: true });
    }
}
