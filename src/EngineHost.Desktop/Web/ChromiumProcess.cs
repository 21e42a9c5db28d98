using PuppeteerSharp;

namespace EngineHost.Desktop.Web;

/// <summary>Starts the browser.</summary>
internal static class ChromiumProcess
{
    private const string Program = "chromium-headless-shell";

    /// <param name="pixelRatio">The pixels that the browser draws for one of the page's.</param>
    public static Task<IBrowser> LaunchAsync(string profile, int pixelRatio) => Puppeteer.LaunchAsync(new()
    {
        ExecutablePath = FindProgram(),
        HeadlessMode = HeadlessMode.Shell,
        // The browser ends when the pipe closes, and so cannot outlive a killed client.
        Pipe = true,
        // The launcher puts its arguments into a shell's command line unescaped, so the path goes round it.
        UserDataDir = "$WEB_PROFILE",
        Env = { ["WEB_PROFILE"] = profile },
        DefaultViewport = null,
        IgnoredDefaultArgs = ["--hide-scrollbars", "--enable-automation"],
        Args =
        [
            // The profile stays in memory and its folder empty, so browsers can share it and a kill leaves nothing.
            "--incognito",
            "--block-new-web-contents",
            "--disable-gpu",
            $"--force-device-scale-factor={pixelRatio}",
            // Chromium refuses to run as root with its sandbox.
            .. Environment.IsPrivilegedProcess && OperatingSystem.IsLinux() ? ["--no-sandbox"] : Array.Empty<string>(),
        ],
    });

    private static string FindProgram() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, Program))
            .FirstOrDefault(File.Exists)
        ?? throw new FileNotFoundException($"{Program} is not installed.");
}
