namespace Framework.Sdk;

/// <summary>The native SDK's description of the device, for the game to read.</summary>
public sealed class SDKDeviceInfo(
    string? msg, string? vGameAppId, int platId, int subPlatId, string? imei, string? idfa, string? androidId,
    string? deviceId, string? macAddress, string? xg, int wifiRssi, int signalLevel, string? dtEventTime,
    int networkStatus, string? phoneCompanies, int proxy, int appMemory, int allDisk, int residueDisk, string? ldns,
    string? cpuModel, int cpuCore, int cpuFreq, string? gpuModel, string? mobileBrand, string? mobileModel,
    string? systeminf, int allMemory, string? oaid, string? gaid, string? eventValue2, string? eventValue3,
    string? eventValue4, string? eventValue5, string? sdkVersion, string? packageName, string? adplatId,
    string? activityId, int density, string? idfv, string? ip, string? ipv6, string? isEmulator, string? network,
    string? osVersion, string? oskraDevice, string? requestId, int screenHeight, int screenWidth, string? sessionId,
    string? systemDeviceType, string? systemLang, string? systemMachine, string? systemSoftware, string? systemType,
    int timeZone, string? userAgent)
{
    public string? msg = msg;
    public string? vGameAppId = vGameAppId;
    public int platId = platId;
    public int subPlatId = subPlatId;
    public string? imei = imei;
    public string? idfa = idfa;
    public string? androidId = androidId;
    public string? deviceId = deviceId;
    public string? macAddress = macAddress;
    public string? xg = xg;
    public int wifiRssi = wifiRssi;
    public int signalLevel = signalLevel;
    public string? dtEventTime = dtEventTime;
    public int networkStatus = networkStatus;
    public string? phoneCompanies = phoneCompanies;
    public int proxy = proxy;
    public int appMemory = appMemory;
    public int allMemory = allMemory;
    public int allDisk = allDisk;
    public int residueDisk = residueDisk;
    public string? ldns = ldns;
    public string? cpuModel = cpuModel;
    public int cpuCore = cpuCore;
    public int cpuFreq = cpuFreq;
    public string? gpuModel = gpuModel;
    public string? mobileBrand = mobileBrand;
    public string? mobileModel = mobileModel;
    public string? systeminf = systeminf;
    public string? oaid = oaid;
    public string? eventValue2 = eventValue2;
    public string? eventValue3 = eventValue3;
    public string? eventValue4 = eventValue4;
    public string? eventValue5 = eventValue5;
    public string? sdkVersion = sdkVersion;
    public string? packageName = packageName;
    public string? adplatId = adplatId;
    public string? gaid = gaid;
    public string? activityId = activityId;
    public int density = density;
    public string? idfv = idfv;
    public string? ip = ip;
    public string? ipv6 = ipv6;
    public string? isEmulator = isEmulator;
    public string? network = network;
    public string? osVersion = osVersion;
    public string? oskraDevice = oskraDevice;
    public string? requestId = requestId;
    public int screenHeight = screenHeight;
    public int screenWidth = screenWidth;
    public string? sessionId = sessionId;
    public string? systemDeviceType = systemDeviceType;
    public string? systemLang = systemLang;
    public string? systemMachine = systemMachine;
    public string? systemSoftware = systemSoftware;
    public string? systemType = systemType;
    public int timeZone = timeZone;
    public string? userAgent = userAgent;
}
