/*
 * Holds the application's settings as an immutable object that Newtonsoft.Json builds through the
 * primary constructor. Property initialisers pass each string through Validate, so readers get
 * trimmed text and never null. Over layers one configuration on another by running the same
 * Validate with the packaged value as the default, and the result goes through the primary
 * constructor again. The second constructor copies a configuration but swaps its data centers.
 */
using Newtonsoft.Json;

namespace Framework;

/// <summary>The configuration packed into the application: service addresses, credentials and data centers.</summary>
[method: JsonConstructor]
public sealed class AppConfigInfo(
    string? sdkApiUrl = null,
    string? sdkApmUrl = null,
    string? reportApiUrl = null,
    string? cmsGameSetting = null,
    string? cmsLoginSetting = null,
    string? regionId = null,
    string? stream = null,
    string? tag = null,
    string? roleType = null,
    int aceGameId = 0,
    string? aceGameKey = null,
    string? clientId = null,
    string? clientKey = null,
    DataCenterInfo? dataCenters = null)
{
    /// <summary>A copy of <paramref name="base"/> with other data centers.</summary>
    public AppConfigInfo(AppConfigInfo @base, DataCenterInfo? dataCenters)
        : this(@base.SdkApiUrl, @base.SdkApmUrl, @base.ReportApiUrl, @base.CmsGameSetting, @base.CmsLoginSetting,
            @base.RegionId, @base.Stream, @base.Tag, @base.RoleType, @base.AceGameId, @base.AceGameKey,
            @base.ClientId, @base.ClientKey, dataCenters)
    {
    }

    public string ClientId { get; } = Validate(clientId);
    public string ClientKey { get; } = Validate(clientKey);
    public string SdkApiUrl { get; } = Validate(sdkApiUrl);
    public string SdkApmUrl { get; } = Validate(sdkApmUrl);
    public string ReportApiUrl { get; } = Validate(reportApiUrl);
    public string CmsGameSetting { get; } = Validate(cmsGameSetting);
    public string CmsLoginSetting { get; } = Validate(cmsLoginSetting);
    public string RegionId { get; } = Validate(regionId);
    public string Stream { get; } = Validate(stream);
    /// <summary>
    /// A missing or empty tag reads as "major", whereas one of only spaces is trimmed to an empty
    /// string.
    /// </summary>
    public string Tag { get; } = Validate(tag, "major");
    public string RoleType { get; } = Validate(roleType, "1");
    /// <summary>
    /// Zero counts as unset: Over then takes the packaged id.
    /// </summary>
    public int AceGameId { get; } = aceGameId;
    public string AceGameKey { get; } = Validate(aceGameKey);
    /// <summary>
    /// Stays null when absent, unlike the strings, because Over falls back on null here.
    /// </summary>
    public DataCenterInfo? DataCenters { get; } = dataCenters;

    /// <summary>
    /// With none of the three parts given, this yields "-major-1".
    /// </summary>
    public override string ToString() => $"{Stream}-{Tag}-{RoleType}";

    /// <summary>This configuration, with what it leaves empty taken from <paramref name="packaged"/>.</summary>
    internal AppConfigInfo Over(AppConfigInfo packaged) => new(
        Validate(SdkApiUrl, packaged.SdkApiUrl),
        Validate(SdkApmUrl, packaged.SdkApmUrl),
        Validate(ReportApiUrl, packaged.ReportApiUrl),
        Validate(CmsGameSetting, packaged.CmsGameSetting),
        Validate(CmsLoginSetting, packaged.CmsLoginSetting),
        Validate(RegionId, packaged.RegionId),
        Validate(Stream, packaged.Stream),
        Validate(Tag, packaged.Tag),
        Validate(RoleType, packaged.RoleType),
        AceGameId != 0 ? AceGameId : packaged.AceGameId,
        Validate(AceGameKey, packaged.AceGameKey),
        Validate(ClientId, packaged.ClientId),
        Validate(ClientKey, packaged.ClientKey),
        DataCenters ?? packaged.DataCenters);

    /// <summary>
    /// The emptiness test comes before the trim, so " a " gives "a", but "  " gives "" and not the
    /// default. The default itself is returned untrimmed.
    /// </summary>
    private static string Validate(string? value, string @default = "") =>
        string.IsNullOrEmpty(value) ? @default : value.Trim();
}
