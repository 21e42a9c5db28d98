namespace Framework;

/// <summary>The table of regions, and the groups of data centers between which an account may move.</summary>
public sealed class DataCenterInfo(RegionInfo[]? regions, int[][]? transferableGroups)
{
    public RegionInfo[] Regions { get; } = regions ?? [];
    public int[][] TransferableGroups { get; } = transferableGroups ?? [];

    /// <summary>The first region of a data center, or null.</summary>
    public RegionInfo? GetRegionInfo(int dataCenterId) =>
        Regions.FirstOrDefault(region => region.DataCenterId == dataCenterId);

    /// <summary>The regions of the first group that holds a data center; null when none does.</summary>
    public RegionInfo[]? GetTransferableRegions(int dataCenterId) => TransferableGroups
        .FirstOrDefault(group => group.Contains(dataCenterId))?
        .Select(id => GetRegionInfo(id) ?? throw new Exception($"region not found: {id}"))
        .ToArray();

    /// <summary>The data center of the first region with a rule for the place.</summary>
    internal int Lookup(string? continent, string? country, string? province) => Regions
        .FirstOrDefault(region => region.ContinentInfos.Any(rule => rule.Matches(continent, country, province)))?
        .DataCenterId ?? KernelConst.DataCenter.Invalid;
}
