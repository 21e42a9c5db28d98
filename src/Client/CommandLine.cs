/*
 * Turns the process's arguments into a ClientOptions record and passes it to the caller's
 * delegate, whose result becomes the exit code. The static option fields do double duty: Run
 * registers them on the root command, and Read uses the same objects as keys to look up their
 * values, so a new option has to be added in both places. Run parses first and returns early on an
 * error, without calling the delegate. Otherwise Invoke runs the command's action, which goes
 * through Read to fill in the defaults.
 */
using System.CommandLine;
using System.Drawing;
using EngineHost;
using EngineHost.Desktop;
using EngineHost.Platform;
using Microsoft.Extensions.Logging;

namespace Client;

/// <summary>Reads the client's options.</summary>
internal static class CommandLine
{
    /// <summary>
    /// Differs from 1, which the program returns when the host cannot start, so a caller can tell
    /// the two apart.
    /// </summary>
    private const int WrongUsage = 2;

    private static readonly Option<string> Package = Options.Folder(
        "--package", "The files packed into the application.", isRequired: true);

    private static readonly Option<string> Data = Options.Folder(
        "--data", "The persistent data folder. Default: under the user's local application data.");

    private static readonly Option<string> AppId = Options.Identifier(
        "--app-id", $"The application's identifier. Default: {HostSettings.DefaultAppId}.");

    /// <summary>
    /// The words are listed here because "win64" is not a member's name. They have to be in lower
    /// case, since Choice lowers the text before it looks it up.
    /// </summary>
    private static readonly Option<DevicePlatform?> Platform = Options.Choice<DevicePlatform>(
        "--platform",
        "What the host reports. Default: android.",
        new()
        {
            ["android"] = DevicePlatform.Android,
            ["ios"] = DevicePlatform.IOS,
            ["win64"] = DevicePlatform.Windows,
            ["macos"] = DevicePlatform.MacOS,
        });

    /// <summary>
    /// No words are passed, so the lower-cased names of NetworkKind's members are what is accepted.
    /// </summary>
    private static readonly Option<NetworkKind?> Network = Options.Choice<NetworkKind>(
        "--network", "The connection that the host reports. Default: wifi.");

    private static readonly Option<bool> Editor = new("--editor") { Description = "Run in editor mode." };

    private static readonly Option<LogLevel?> Level = Options.Choice<LogLevel>(
        "--log-level", "The lowest level that is logged. Default: error.");

    private static readonly Option<Size?> WindowSize = Options.Size(
        "--size", "The window's size. Default: 1280x720.", WindowSettings.SmallestSize, WindowSettings.LargestSize);

    /// <summary>Runs the client with the options given, or prints the help or what is wrong.</summary>
    /// <returns>The exit code.</returns>
    public static int Run(string[] arguments, Func<ClientOptions, int> runClient)
    {
        var command = new RootCommand("Boots the game client: updates it, and starts the game.")
        {
            Package, Data, AppId, Platform, Network, Editor, Level, WindowSize,
        };
        command.SetAction(given => runClient(Read(given)));

        // A folder's name may start with '@', which would otherwise name a file of more options.
        var parsed = command.Parse(arguments, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // Only the first error is printed. With an empty list the pattern does not match, and
        // Invoke runs the action.
        if (parsed.Errors is not [var error, ..])
            return parsed.Invoke();

        Console.Error.WriteLine($"{error.Message} See --help.");
        return WrongUsage;
    }

    private static ClientOptions Read(ParseResult given)
    {
        // Read first, because the default data folder is named after it: "--app-id demo" alone
        // gives a folder "demo" under the local application data, while an explicit --data is used
        // as it is.
        var appId = given.GetValue(AppId) ?? HostSettings.DefaultAppId;
        var host = new HostSettings
        {
            PackageFolder = given.GetRequiredValue(Package),
            DataFolder = given.GetValue(Data) ?? Path.Combine(LocalApplicationData, appId),
            AppId = appId,
            Platform = given.GetValue(Platform) ?? DevicePlatform.Android,
            Network = given.GetValue(Network) ?? NetworkKind.Wifi,
            IsEditor = given.GetValue(Editor),
        };
        var window = new WindowSettings("Game Client", given.GetValue(WindowSize) ?? new Size(1280, 720));
        return new ClientOptions(host, window, given.GetValue(Level) ?? LogLevel.Error);
    }

    // Unverified, since a folder that does not exist yet would be answered as "", the working folder.
    private static string LocalApplicationData => Environment.GetFolderPath(
        Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
}
