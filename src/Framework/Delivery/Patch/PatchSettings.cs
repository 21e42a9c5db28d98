using Framework.Utils;

namespace Framework.Patch;

/// <summary>What the configuration service has announced.</summary>
public sealed class PatchSettings(AppVersionInfo appVersionInfo, string[]? patchServerUris, string apkUrl)
{
    public string[] PatchServerUris { get; } = patchServerUris ?? [];

    /// <summary>Where a newer application is to be had.</summary>
    public string ApkUrl { get; } = apkUrl;

    /// <summary>The latest version, with the latest resource version in place of the patch number.</summary>
    public AppVersionInfo AppVersionInfo { get; } = appVersionInfo;

    public int GetLatestResVersion() => AppVersionInfo.Patch;

    public override string ToString() => JsonUtils.Serialize(this);
}
