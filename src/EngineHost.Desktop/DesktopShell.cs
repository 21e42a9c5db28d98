using System.ComponentModel;
using System.Diagnostics;
using EngineHost.Platform;
using static SDL.SDL3;

namespace EngineHost.Desktop;

internal sealed class DesktopShell : IShell
{
    /// <summary>The system's opener gets the address as one argument; no command shell ever reads it.</summary>
    public void Open(Uri address)
    {
        if (!SDL_OpenURL(address.AbsoluteUri))
            EngineConsole.LogError($"{address.AbsoluteUri} cannot be opened: {SDL_GetError()}");
    }

    public void StartNewInstance()
    {
        // The first argument is the application's library, which only the shared "dotnet" launcher needs to be told.
        var program = Environment.ProcessPath!;
        var isSharedLauncher = Path.GetFileNameWithoutExtension(program) == "dotnet";
        try
        {
            Process.Start(program, Environment.GetCommandLineArgs().Skip(isSharedLauncher ? 0 : 1)).Dispose();
        }
        catch (Win32Exception failure)
        {
            EngineConsole.LogError($"The application cannot be restarted: {failure.Message}");
        }
    }
}
