namespace EngineHost.Platform;

/// <summary>How the device reaches the internet.</summary>
public enum NetworkKind
{
    Wifi,
    Carrier,
}
