namespace Framework.Sdk;

/// <summary>What a batch download fetches, as its telemetry names it.</summary>
public enum QOSUpdateType
{
    /// <summary>Base assets and voice packages.</summary>
    SplitPackageRes = 0,

    /// <summary>Patches.</summary>
    HotUpdateRes = 1,
}
