using System.Diagnostics.CodeAnalysis;
using Korvo;
using Korvo.FileSystems;

namespace Framework.Files;

/// <inheritdoc cref="IFileModule"/>
internal sealed partial class FileModule : IFileModule
{
    private readonly Kernel _kernel = Kernel.Get();
    private readonly PhysicalFileSystem _physicalFiles = new();

    public FileModule() => HotfixFiles = new MergedFileSystem(MemoryFileSystem);

    public IFileSystem PhysicalFileSystem => _physicalFiles;
    public MergedFileSystem MergedFileSystem { get; } = new();
    public IFileSystem MemoryFileSystem { get; } = new MemoryFileSystem();
    public MergedFileSystem HotfixFiles { get; }
    public IFileSystem Tier0Files { get; private set; } = null!;
    public IFileSystem StreamingFiles { get; } = new StreamingFileSystem();
    public IFileSystem? Tier1Files { get; private set; }
    public IFileSystem? Tier2Files { get; private set; }

    public void Start()
    {
        var settings = Kernel.ProjectSettings;
        Tier0Files = new StorageTier(_physicalFiles, settings.PersistentTier0Path);
        if (StreamingFiles.FileExists("/" + settings.ResRemoteInfoFilename))
            MergedFileSystem.AddFileSystem(Tier2Files = new StorageTier(_physicalFiles, settings.PersistentTier2Path));
        if (StreamingFiles.FileExists("/" + settings.ResBaseInfoName))
            MergedFileSystem.AddFileSystem(Tier1Files = new StorageTier(_physicalFiles, settings.PersistentTier1Path));
        MergedFileSystem.AddFileSystem(StreamingFiles);
        MergedFileSystem.AddFileSystem(Tier0Files);

        _kernel.OnCdnAvailable += OnCdnAvailable;
        _kernel.OnGameSettingAvailable += OnGameSettingAvailable;
    }

    public void Shutdown()
    {
        MergedFileSystem.Dispose();
        _kernel.OnCdnAvailable -= OnCdnAvailable;
        _kernel.OnGameSettingAvailable -= OnGameSettingAvailable;
    }

    public bool FileExists(UPath path, [NotNullWhen(true)] out IFileSystem? fs) =>
        (fs = MergedFileSystem.FindFileSystem(path)) is not null;

    public bool FileExists(UPath path) => MergedFileSystem.FileExists(path.ToAbsolute());

    public long GetFileLength(UPath path) => MergedFileSystem.GetFileLength(path.ToAbsolute());

    public Stream OpenRead(UPath path) =>
        MergedFileSystem.OpenFile(path.ToAbsolute(), FileMode.Open, FileAccess.Read, FileShare.Read);

    public string ReadAllText(UPath path) => MergedFileSystem.ReadAllText(path.ToAbsolute());

    public byte[]? ReadAllBytes(UPath path) => MergedFileSystem.ReadAllBytes(path.ToAbsolute());

    private void OnGameSettingAvailable()
    {
        if (MergedFileSystem.ContainsFileSystem(HotfixFiles))
            MergedFileSystem.RemoveFileSystem(HotfixFiles);
        if (Kernel.GameSettings.IsHotfixEnabled)
            MergedFileSystem.AddFileSystem(HotfixFiles);
    }
}
