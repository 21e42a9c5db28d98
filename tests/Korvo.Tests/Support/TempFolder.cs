using Korvo.FileSystems;

namespace Korvo.Tests;

internal sealed class TempFolder : IDisposable
{
    public string HostPath { get; } = Directory.CreateTempSubdirectory("korvo-").FullName;

    /// <summary>A new view of the folder, over a physical file system of its own.</summary>
    public SubFileSystem Open()
    {
        var disk = new PhysicalFileSystem();
        return new SubFileSystem(disk, disk.ConvertPathFromInternal(HostPath));
    }

    public void Dispose() => Directory.Delete(HostPath, recursive: true);
}
