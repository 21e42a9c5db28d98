namespace EngineHost.Platform;

/// <summary>Starts other programs.</summary>
public interface IShell
{
    /// <summary>Opens an address that the host has already checked, in the user's browser or store.</summary>
    void Open(Uri address);

    /// <summary>Starts this application anew, with the same arguments.</summary>
    void StartNewInstance();
}
