namespace Framework.Sdk;

/// <summary>The attribution service that a track event is meant for.</summary>
public enum SdkTrackService
{
    Appflyer = 1,
    Facebook = 2,
    Firebase = 3,
    Reyun = 4,
}
