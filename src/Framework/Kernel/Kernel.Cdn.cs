using Framework.Utils;

namespace Framework;

public sealed partial class Kernel
{
    private string _preferredCdnUri = null!;

    /// <summary>The CDN in use; null until <see cref="OnCdnAvailable"/>. Setting it raises no event.</summary>
    public static string PreferredCdnAddress
    {
        get => Get()._preferredCdnUri;
        set => Get()?._preferredCdnUri = value;
    }

    /// <summary>The folder of this stream, platform and tag on the CDN.</summary>
    public static string CdnRootPath =>
        $"{Get().AppConfig.Stream}/{PlatformUtils.GetPlatformName()}/tags/{Get().AppConfig.Tag}";

    /// <summary>The address of a file in this application version's folder on the CDN.</summary>
    public static string GetRemoteUri(string relativePath) =>
        $"{PreferredCdnAddress}/{CdnRootPath}/{GetAppVersionString()}/{relativePath}";
}
