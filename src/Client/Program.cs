/*
 * Routes console output, prepares the client, opens the host's window and runs frames until the
 * end, then exits with 0, or with 1 when a HostStartException is caught.
 */
using Client;
using EngineHost;
using EngineHost.Desktop;

return CommandLine.Run(args, options =>
{
    EngineConsole.Written += Print;
    try
    {
        ClientApplication.Prepare(options.Host);
        using var application = new DesktopApplication(options.Host, options.Window);
        ClientApplication.Start(options.LogLevel);
        application.Run();
        return 0;
    }
    catch (HostStartException failure)
    {
        Console.Error.WriteLine(failure.Message);
        return 1;
    }
});

static void Print(ConsoleEntry entry) =>
    (entry.Kind == ConsoleEntryKind.Log ? Console.Out : Console.Error).WriteLine(entry.Text);
