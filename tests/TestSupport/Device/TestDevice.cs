using System.Reflection;
using System.Runtime.CompilerServices;
using Backend;
using Client;
using EngineHost;
using Framework;
using Microsoft.Extensions.Logging;

namespace TestSupport;

/// <summary>
/// A device with the real client on it, and the backend that it talks to. Each <see cref="Boot"/> is like a new
/// process over the same data folder: a new host, with none of the game's code loaded.
/// </summary>
public sealed partial class TestDevice : IDisposable
{
    public const string DomesticAppId = "com.example.game";

    private readonly TempFolder _folder = new();
    private HeadlessHost? _engine;

    /// <param name="release">What the backend publishes; by default the least that starts the game.</param>
    public TestDevice(Release? release = null)
    {
        Server = new BackendServer(_folder["backend"], release ?? new Release(), front: Network.HandleAsync);
        Settings = new HostSettings { PackageFolder = Server.PackageFolder, DataFolder = _folder["data"] };
    }

    public BackendServer Server { get; }

    /// <summary>The requests that reach the backend, and the faults to put in their way.</summary>
    public TestNetwork Network { get; } = new();

    /// <summary>The channel, platform and kind of network of the next boot.</summary>
    public HostSettings Settings { get; set; }

    public LogLevel LogLevel { get; set; } = LogLevel.Information;

    /// <summary>Whether a boot finds the backend's privacy agreement accepted already, and so skips its screen.</summary>
    public bool HasAgreed { get; set; } = true;

    /// <summary>The host of the last boot. Its console and its fakes can still be read after the power is off.</summary>
    public HeadlessHost Engine => _engine ?? throw new InvalidOperationException("The device has not been booted.");

    /// <summary>The errors logged since the last boot.</summary>
    public IReadOnlyList<string> Errors => Engine.Errors;

    /// <summary>The full path of a file in the data folder, such as "fs/res_version.json".</summary>
    public string DataPath(string relativePath) => Path.Combine(Settings.DataFolder, relativePath);

    /// <summary>The full path of a packaged file.</summary>
    public string PackagePath(string relativePath) => Path.Combine(Settings.PackageFolder, relativePath);

    /// <summary>
    /// Ends the running client, if any, and starts it anew. On return the kernel object exists, and its start-up begins
    /// with the next frame: the moment to set preferences or to listen to its events.
    /// </summary>
    public void Boot()
    {
        PowerOff();
        _engine = new HeadlessHost(_ => Settings);
        if (HasAgreed)
        {
            Host.Preferences.SetString(KernelConst.Preferences.AgreementVersion, "1");
            Host.Preferences.SetString(KernelConst.Preferences.IsAgreementShowed, bool.TrueString);
        }

        ClientApplication.Start(LogLevel);
        _engine.RunFrames();
    }

    /// <summary>Boots and runs until the game has started.</summary>
    public void BootToGame()
    {
        Boot();
        RunUntilGameStarts();
    }

    /// <summary>Shuts the host down, as closing the window does.</summary>
    public void PowerOff()
    {
        if (_engine is null || !Host.IsRunning)
            return;
        _engine.Dispose();

        // What a real process takes with it when it ends.
        typeof(Kernel).GetField("_assemblyHash", BindingFlags.Static | BindingFlags.NonPublic)!.SetValue(null, 0UL);
        typeof(Kernel).GetProperty(nameof(Kernel.IsReBootstraping))!.SetValue(null, false);
    }

    public void RunUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string waitingFor = "") =>
        Engine.RunUntil(condition, waitingFor);

    /// <summary>Runs until a game is up, through a re-bootstrap that is under way. Fails if the start-up does.</summary>
    public void RunUntilGameStarts()
    {
        RunUntil(() => (Kernel.Game is not null && !Kernel.IsReBootstraping) || StartupFailure is not null);
        if (StartupFailure is { } failure)
            throw new InvalidOperationException(failure);
    }

    /// <summary>Runs until the start-up has ended with a failure, and gives its log entry.</summary>
    public string RunUntilStartupFails()
    {
        RunUntil(() => StartupFailure is not null);
        return StartupFailure!;
    }

    /// <summary>Runs until the client asks to quit, and then shuts the host down.</summary>
    public void RunUntilQuit()
    {
        RunUntil(() => Host.App.IsQuitRequested);
        PowerOff();
    }

    /// <summary>Whether a console entry since the last boot contains the text.</summary>
    public bool HasLogged(string text) => Engine.Console.Any(entry => entry.Text.Contains(text));

    public void Dispose()
    {
        PowerOff();
        Server.Dispose();
        _folder.Dispose();
    }

    private string? StartupFailure => Errors.FirstOrDefault(error => error.StartsWith("Bootstrap failed"));
}
