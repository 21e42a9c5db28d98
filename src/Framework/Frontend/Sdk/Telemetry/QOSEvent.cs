namespace Framework.Sdk;

/// <summary>A quality-of-service event. Its name is sent.</summary>
public enum QOSEvent
{
    GetSDKInit = 0,
    ConnectCMS = 1,
    CheckForceUpdate = 2,
    StartForceUpdate = 3,
    CheckOptionalUpdate = 4,
    StartOptionalUpdate = 5,
    FinishOptionalUpdate = 6,
    StartResourceCheck = 7,
    ResourceCheckResult = 8,
    ResourcePackageUnzip = 9,
    ResourcePackageUnzipResult = 10,
    SwitchBackground = 11,
    SwitchFrontdesk = 12,
    ShowAuthorizePopUp = 13,
    AuthorizeResult = 14,
}
