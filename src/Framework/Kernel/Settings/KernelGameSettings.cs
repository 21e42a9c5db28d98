using Framework.Utils;

namespace Framework.Settings;

#pragma warning disable CS9113 // The service still sends three addresses, which are accepted and dropped.

/// <summary>The settings that the configuration service hands out at every start.</summary>
public sealed class KernelGameSettings(
    string[]? patchTags = null,
    bool isiOSandBoxMode = false,
    bool isReviewMode = false,
    bool isiOSLiteMode = false,
    bool isAndroidLiteMode = false,
    bool isReBootstrapEnabled = false,
    bool isTlsCertValidationByPassed = false,
    bool isRemoteFileCheckEnabled = false,
    bool isHotfixEnabled = false,
    string? launcherType = null,
    string? launcherArgs = null,
    string? crashReportAppIdForAndroid = null,
    string? crashReportAppIdForiOS = null,
    string? crashReportUploadUrlAndroid = null,
    string? crashReportUploadUrliOS = null,
    string? agreementVersion = null,
    Dictionary<string, string>? platAgreementVersions = null,
    string[]? agreementPlats = null,
    string? defaultAgreementPlatName = null,
    string? homePageUrl = null,
    Dictionary<string, string>? homePages = null,
    string? serviceUrl = null,
    string? privacyUrl = null,
    string? childrenUrl = null,
    int reconnectTimeout = 0,
    int pingInterval = 0,
    int pingTimeout = 0,
    int maxReconnectRetryCount = 0,
    int reconnectBaseDelay = 0,
    int reconnectMaxDelay = 0,
    int disconnectDelayWhenPaused = 0,
    int configLruSize = 0,
    int maxConcurrencyDownload = 0,
    int maxDownloadRetryCount = 0,
    string[]? requiredAudioFiles = null,
    string[]? supportedLocales = null,
    string[]? supportedAudioLanguages = null,
    string[]? cdnAddressCandidates = null,
    AppConfigInfo? appConfigOverride = null,
    DataCenterInfo? dataCenterRedefine = null,
    AppConfigInfo? appConfigRedefine = null,
    string[]? replaceVideo = null,
    string? replaceVideoName = null,
    int replaceVideoPatch = 0,
    bool isOpenVideoMute = false,
    int latestUpdatePatch = 0)
{
    internal const string DefaultLauncherType = "Game.OnlineApplication";

    /// <summary>The configuration tags for which the patch module is created.</summary>
    public string[] PatchTags { get; } = patchTags ?? [];

    public bool IsiOSandBoxMode { get; } = isiOSandBoxMode;

    /// <summary>Whether every download asks for confirmation first.</summary>
    public bool IsReviewMode { get; } = isReviewMode;

    public bool IsiOSLiteMode { get; } = isiOSLiteMode;
    public bool IsAndroidLiteMode { get; } = isAndroidLiteMode;
    public bool IsReBootstrapEnabled { get; } = isReBootstrapEnabled;
    public bool IsTlsCertValidationByPassed { get; } = isTlsCertValidationByPassed;
    public bool IsRemoteFileCheckEnabled { get; } = isRemoteFileCheckEnabled;
    public bool IsHotfixEnabled { get; } = isHotfixEnabled;

    /// <summary>The full name of the game's launcher class.</summary>
    public string LauncherType { get; } = string.IsNullOrEmpty(launcherType) ? DefaultLauncherType : launcherType;

    public string? LauncherArgs { get; } = launcherArgs;
    public string? CrashReportAppIdForAndroid { get; } = crashReportAppIdForAndroid;
    public string? CrashReportAppIdForiOS { get; } = crashReportAppIdForiOS;
    public string? CrashReportUploadUrlAndroid { get; } = crashReportUploadUrlAndroid;
    public string? CrashReportUploadUrliOS { get; } = crashReportUploadUrliOS;
    public string? AgreementVersion { get; } = agreementVersion;

    /// <summary>The preference key of the accepted agreement version, by agreement platform.</summary>
    public Dictionary<string, string> PlatAgreementVersions { get; } = platAgreementVersions ?? [];

    public string[] AgreementPlats { get; } = agreementPlats ?? [];
    public string? DefaultAgreementPlatName { get; } = defaultAgreementPlatName;

    /// <summary>The home page of each region, by <see cref="RegionInfo.CTag"/>.</summary>
    public Dictionary<string, string>? HomePages { get; } = homePages;

    public string? ServiceUrl { get; } = serviceUrl;
    public int ReconnectTimeout { get; } = OptPositiveValue(reconnectTimeout, 5000);
    public int PingInterval { get; } = OptPositiveValue(pingInterval, 5000);
    public int PingTimeout { get; } = OptPositiveValue(pingTimeout, 10000);
    public int MaxReconnectRetryCount { get; } = OptPositiveValue(maxReconnectRetryCount, 5);
    public int ReconnectBaseDelay { get; } = OptPositiveValue(reconnectBaseDelay, 3000);
    public int ReconnectMaxDelay { get; } = OptPositiveValue(reconnectMaxDelay, 10000);
    public int DisconnectDelayWhenPaused { get; } = OptPositiveValue(disconnectDelayWhenPaused, 10000);
    public int ConfigLruSize { get; } = OptPositiveValue(configLruSize, 128);
    public int MaxConcurrencyDownload { get; } = OptPositiveValue(maxConcurrencyDownload, 4);
    public int MaxDownloadRetryCount { get; } = OptPositiveValue(maxDownloadRetryCount, 5);
    public string[] RequiredAudioFiles { get; } = requiredAudioFiles ?? [];

    /// <summary>The allowed text locales; empty allows all.</summary>
    public string[] SupportedLocales { get; } = supportedLocales ?? [];

    /// <summary>The allowed voice languages; empty allows all.</summary>
    public string[] SupportedAudioLanguages { get; } = supportedAudioLanguages ?? [];

    /// <summary>CDN addresses, in the order in which they are probed.</summary>
    public string[] CdnAddressCandidates { get; } = cdnAddressCandidates ?? [];

    public AppConfigInfo? AppConfigOverride { get; } = appConfigOverride;

    /// <summary>Replaces the configuration's data centers.</summary>
    public DataCenterInfo? DataCenterRedefine { get; } = dataCenterRedefine;

    /// <summary>Replaces the configuration, except its data centers.</summary>
    public AppConfigInfo? AppConfigRedefine { get; } = appConfigRedefine;

    /// <summary>Start and end (yyyy/MM/dd/HH/mm/ss) of the replacement login video's period.</summary>
    public string[]? ReplaceVideo { get; } = replaceVideo;

    public string? ReplaceVideoName { get; } = replaceVideoName;

    /// <summary>The lowest resource version that holds the replacement video; 0 switches it off.</summary>
    public int ReplaceVideoPatch { get; } = Math.Max(replaceVideoPatch, 0);

    public bool IsOpenVideoMute { get; } = replaceVideoName is null || isOpenVideoMute;

    /// <summary>The lowest application patch number that needs no store update.</summary>
    public int LatestUpdatePatch { get; } = Math.Max(latestUpdatePatch, 0);

    /// <summary>The home page of the selected region, set by the kernel whenever the data center changes.</summary>
    public string? HomePageUrl { get; set; }

    /// <summary>Whether the player has a choice of text locales.</summary>
    public bool IsLocaleCustomiseEnabled => SupportedLocales.Length != 1;

    /// <summary>Whether the player has a choice of voice languages.</summary>
    public bool IsAudioLanguageCustomiseEnabled => SupportedAudioLanguages.Length != 1;

    public static int OptPositiveValue(int check, int @default) => check > 0 ? check : @default;

    public override string ToString() => JsonUtils.Serialize(this);
}
