using System.Globalization;
using Core;
using Framework.Utils;

namespace Framework;

public sealed partial class Kernel
{
    /// <summary>The data center in use. Changing it selects its region and that region's home page.</summary>
    public int DataCenterId
    {
        get;
        set
        {
            if (value == field)
                return;

            field = value;
            RegionInfo = AppConfig.DataCenters?.GetRegionInfo(value);
            _gameSettings?.HomePageUrl =
                RegionInfo?.CTag is { } tag ? _gameSettings.HomePages?.GetValueOrDefault(tag) : null;
        }
    } = KernelConst.DataCenter.Invalid;

    /// <summary>The data center that the start-up selected.</summary>
    public int RecommendedDataCenterId { get; set; }

    /// <summary>The region of the data center in use; null when the configuration has none for it.</summary>
    public RegionInfo? RegionInfo { get; set; }

    /// <summary>The region's platform id in the global channel, the SDK's in the domestic one.</summary>
    public string? RegionSpecificPlatformId =>
        GameUtils.IsGlobalChannel() ? RequireRegion().PlatId.ToString(CultureInfo.InvariantCulture) : PlatId;

    /// <summary>The region, for a step that cannot work without it.</summary>
    internal RegionInfo RequireRegion() =>
        RegionInfo ?? throw CoreException.From($"the app config has no region for data center {DataCenterId}");
}
