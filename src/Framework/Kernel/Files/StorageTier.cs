using Korvo.FileSystems;

namespace Framework.Files;

/// <summary>One of the persistent storage tiers: an existing folder of the device.</summary>
internal sealed class StorageTier(PhysicalFileSystem device, string folder)
    : SubFileSystem(device, device.ConvertPathFromInternal(Path.GetFullPath(folder)));
