using EngineHost;
using Framework;
using Framework.Download;

namespace Client.Screens;

/// <summary>For what is on screen before the start-up knows the player's language.</summary>
internal sealed class WhenLocaleIsChosen(Action action) : Behaviour
{
    // The kernel has no event for the locale, but always installs the download module right after choosing it.
    protected override void OnCreate() => Kernel.Get()!.OnModuleInstalled += module =>
    {
        if (module is IDownloadModule && this.IsLive())
            action();
    };
}
