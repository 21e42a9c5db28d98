/*
 * Builds the screen that the launcher opens at the start and destroys at shutdown. Open fills two
 * cards at once from the installed version and files, while ShowPostcardAsync fills the third when
 * its text arrives, so the screen never waits for a download. The buttons hand control back to the
 * kernel.
 */
using EngineHost;
using EngineHost.UI;
using Framework;
using Framework.Files;
using Framework.Logging;
using Framework.Screens;
using Game.Widgets;
using Korvo;

namespace Game;

/// <summary>The game's one screen. It shows what the kernel has installed, and offers the ways to leave.</summary>
internal static class GameScreen
{
    private const string NewsPath = "/texts/news.txt";
    private const string PostcardPath = "/texts/postcard.txt";

    private static readonly IKernelLogger Logger = KernelLoggerFactory.GetInstance("game");

    public static SceneObject Open()
    {
        var page = new Page("GameScreen", "Sample Game", "The kernel has downloaded, checked and started this code.");
        page.Root.Add<AspectRatioAdjuster>();

        // Each sample patch carries this path with its own number in the text, so the card also
        // tells which patch took effect.
        var news = Kernel.Files.FileExists(NewsPath) ? Kernel.Files.ReadAllText(NewsPath) : "No patch has brought any.";
        page.AddCard(0, "Installed version", Kernel.GetResVersionString(), fontSize: 36);
        page.AddCard(1, "News from a patch", news);
        // Not awaited, because Open has to return the page first. ShowPostcardAsync reports a
        // failure on the card itself, so no caller needs the task.
        ShowPostcardAsync(page.AddCard(2, "Fetched on demand", "Fetching…")).Forget();
        Logger.Info("news: {0}", news);

        page.AddButton(0, "Quit", "Ends the application (Esc)", Kernel.Quit, Key.Escape);
        page.AddButton(1, "Repair", "Installs the patches anew", () => Kernel.Repair(quit: false));
        page.AddButton(2, "Reboot", "Runs the start-up again (Enter)", Kernel.Reboot, Key.Enter);
        return page.Root;
    }

    private static async Task ShowPostcardAsync(Label label)
    {
        try
        {
            // Null means that the file view does not know the path. A failed download arrives as
            // an exception instead.
            label.Text = await ReadOnDemandAsync(PostcardPath) ?? "This release has no such file.";
            Logger.Info("postcard: {0}", label.Text);
        }
        catch (OperationCanceledException)
        {
            // A reboot has stopped the download, and taken this screen away.
        }
        catch (Exception e)
        {
            label.Text = "It did not arrive. Reboot to try again.";
            Logger.Error("the postcard could not be fetched.", e);
        }
    }

    private static async Task<string?> ReadOnDemandAsync(UPath path)
    {
        // The layer found here decides how to read: a remote one must be awaited, any other is
        // read directly.
        if (!Kernel.Files.FileExists(path, out var layer))
            return null;

        // The remote layer is the lowest, so it serves a file only until that has been downloaded.
        if (layer is not IRemoteFileSystem remote)
            return Kernel.Files.ReadAllText(path);
        // Disposing the reader also closes the remote stream, even when reading fails halfway.
        using var reader = new StreamReader(await remote.OpenReadAsync(path));
        return await reader.ReadToEndAsync();
    }
}
