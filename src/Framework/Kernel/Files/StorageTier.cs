using Korvo.FileSystems;

namespace Framework.Files;

/// <summary>One of the persistent storage tiers: a folder of the device, created when missing.</summary>
internal sealed class StorageTier(PhysicalFileSystem device, string folder)
    : SubFileSystem(device, device.ConvertPathFromInternal(Directory.CreateDirectory(folder).FullName));
