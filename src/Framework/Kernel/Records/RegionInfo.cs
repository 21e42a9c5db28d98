namespace Framework;

/// <summary>One region of the data-center table.</summary>
public sealed class RegionInfo(
    int dataCenterId,
    int regionId,
    int platId,
    string? name,
    string? cTag,
    ContinentInfo[]? continentInfos,
    SystemLanguage language)
{
    public int DataCenterId { get; } = dataCenterId;
    public int RegionId { get; } = regionId;
    public int PlatId { get; } = platId;
    public string? Name { get; } = name;

    /// <summary>The region's key in the game settings' home pages.</summary>
    public string? CTag { get; } = cTag;

    /// <summary>The rules by which a player's location selects this region.</summary>
    public ContinentInfo[] ContinentInfos { get; } = continentInfos ?? [];

    public SystemLanguage Language { get; } = language;
}
