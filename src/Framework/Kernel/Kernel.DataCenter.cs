using System.Globalization;
using Core;
using Framework.Sdk;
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
    /// <exception cref="CoreException">The channel is the global one, and there is no region.</exception>
    public string? RegionSpecificPlatformId => GameUtils.IsGlobalChannel()
        ? RegionInfo?.PlatId.ToString(CultureInfo.InvariantCulture)
            ?? throw CoreException.From($"the app config has no region for data center {DataCenterId}")
        : PlatId;

    private async Task SelectDataCenterAsync()
    {
        RecommendedDataCenterId = GameUtils.IsGlobalChannel()
            ? await SelectByLocation() ?? KernelConst.DataCenter.Japan
            : KernelConst.DataCenter.ChineseMainland;
        DataCenterId = RecommendedDataCenterId;
    }

    /// <summary>The data center for the device's address; null, with the reason logged, when there is none.</summary>
    private async Task<int?> SelectByLocation()
    {
        try
        {
            var place = await LocateAsync();
            var geo = $"({place.continent_code}, {place.country_iso_code}, {place.province_code})";
            var id = AppConfig.DataCenters?.Lookup(place.continent_code, place.country_iso_code, place.province_code);
            if (id is not >= 0)
                throw CoreException.From($"failed to select data center, geo: {geo}");

            Logger.Info("select data center: {0}, geo: {1}", id, geo);
            return id;
        }
        catch (Exception failure)
        {
            Logger.Error(failure.Message);
            return null;
        }
    }

    private static async Task<LocationInfo> LocateAsync()
    {
        var form = new Dictionary<string, string>();
        var text = await SDKIntegration.CallCMSWithTextAsync("ip/locate", form, ServiceTimeoutMs);
        return JsonUtils.Deserialize<LocationEntry>(text) switch
        {
            { ret: not 0 and var ret } => throw CoreException.From($"failed to get location info, errno: {ret}"),
            { location: { } location } => location,
            _ => throw CoreException.From($"failed to get location info, unknown format: {text}"),
        };
    }
}
