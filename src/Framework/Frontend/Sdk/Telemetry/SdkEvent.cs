namespace Framework.Sdk;

/// <summary>A step of the login flow. Its number is sent.</summary>
public enum SdkEvent
{
    InitSDK = -1,
    LaunchGame = 0,
    ConnectCms = 1,
    AppVersionCheck = 2,
    PatchCheck = 3,
    PatchStart = 4,
    PatchFinish = 5,
    CdnCheck = 100,
}
