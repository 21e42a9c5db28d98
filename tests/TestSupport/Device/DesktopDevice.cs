using System.Diagnostics;
using Backend;
using Framework;

namespace TestSupport;

/// <summary>A virtual screen, a backend and a data folder, for any number of runs of the real executable.</summary>
public sealed class DesktopDevice : IDisposable
{
    private readonly TempFolder _folder = new();

    public DesktopDevice(Release release) =>
        Server = new BackendServer(_folder["backend"], release, front: Network.HandleAsync);

    public VirtualScreen Screen { get; } = new();

    public BackendServer Server { get; }

    /// <summary>The requests that reach the backend, and the faults to put in their way.</summary>
    public TestNetwork Network { get; } = new();

    public string DataFolder => _folder["data"];

    /// <summary>The full path of a file in the data folder, such as "fs/res_version.json".</summary>
    public string DataPath(string relativePath) => Path.Combine(DataFolder, relativePath);

    /// <summary>Stores the player's agreement, in place of all preferences, so that the next start does not ask.</summary>
    public void SkipAgreement()
    {
        Directory.CreateDirectory(DataFolder);
        File.WriteAllText(DataPath("preferences.json"), $$"""
            { "{{KernelConst.Preferences.AgreementVersion}}": "1", "{{KernelConst.Preferences.IsAgreementShowed}}": "True" }
            """);
    }

    /// <summary>Starts the client, logging at Information. It is killed with the device at the latest.</summary>
    public ClientProcess Start(params IEnumerable<string> options) => new(Screen, Screen.Start(Command(options)));

    /// <summary>What <see cref="Start"/> runs, for a test to change and start on the screen itself.</summary>
    public ProcessStartInfo Command(params IEnumerable<string> options) => new(ClientProcess.Executable,
        ["--package", Server.PackageFolder, "--data", DataFolder, "--log-level", "information", .. options]);

    public void Dispose()
    {
        try
        {
            Screen.Dispose();
        }
        finally
        {
            Server.Dispose();
            _folder.Dispose();
        }
    }
}
