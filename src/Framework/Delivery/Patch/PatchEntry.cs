namespace Framework.Patch;

/// <summary>The configuration service's answer to "gameconfig/patchlist". Members are named as its keys.</summary>
internal sealed record PatchEntry(
    int ret, PatchEntry.PatchContent? game_config_patch, PatchEntry.ApkContent? game_config_apk)
{
    internal sealed record PatchContent(ExtraEntry? extra);

    internal sealed record ExtraEntry(string? hotfix_version, string? cdn_url);

    internal sealed record ApkContent(string? apk_version, string? apk_url);
}
