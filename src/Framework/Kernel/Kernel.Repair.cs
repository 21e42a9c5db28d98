using Core.Extensions;
using Framework.Utils;

namespace Framework;

public sealed partial class Kernel
{
    /// <summary>What a repair leaves for the running re-bootstrap to do once the modules are gone.</summary>
    private Action? _onAssetCleaned;

    /// <summary>Deletes the patches, the remote files and the cache, then quits or reboots.</summary>
    public static void Repair(bool quit)
    {
        if (Get() is not { } kernel)
            return;

        GameUtils.SafeSetActiveSelf(kernel.PatchCurtainMask, true);
        if (quit)
        {
            kernel.QuitNow(kernel.DeleteRepairableStorage);
            return;
        }

        kernel._onAssetCleaned = kernel.DeleteRepairableStorage;
        Reboot();
    }

    private void DeleteRepairableStorage()
    {
        // First, so that a repair which is cut short is not taken for a complete installation.
        ForgetInstallation();
        TryDelete(new DirectoryInfo(_projectSettings.PersistentTier0Path));
        TryDelete(new DirectoryInfo(_projectSettings.PersistentTier2Path));
        TryDelete(new DirectoryInfo(_projectSettings.TemporaryCachePath));
    }

    /// <summary>Deletes tier 0's resource version, without which the next start-up installs everything again.</summary>
    private void ForgetInstallation() =>
        TryDelete(new FileInfo($"{_projectSettings.PersistentTier0Path}/{_projectSettings.ResVersionFilename}"));

    private static void TryDelete(FileSystemInfo entry) => ExceptionUtils.ForgetAll(entry.ForceDelete, Logger);
}
