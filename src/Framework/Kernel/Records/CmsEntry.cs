namespace Framework;

/// <summary>The configuration service's answer to "kvgameconfigone".</summary>
internal sealed record CmsEntry(int ret, CmsPair? value);
