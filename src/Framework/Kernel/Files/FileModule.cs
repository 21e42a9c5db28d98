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

    /// <summary>The part of the start that a full disk can fail, for the kernel to retry beforehand.</summary>
    public static void CreateTierFolders()
    {
        var (tier0, tier1, tier2) = TierFolders();
        foreach (var folder in new[] { tier0, tier1, tier2 }.OfType<string>())
            Directory.CreateDirectory(folder);
    }

    public void Start()
    {
        var (tier0, tier1, tier2) = TierFolders();
        Tier0Files = new StorageTier(_physicalFiles, tier0);
        if (tier2 is not null)
            MergedFileSystem.AddFileSystem(Tier2Files = new StorageTier(_physicalFiles, tier2));
        if (tier1 is not null)
            MergedFileSystem.AddFileSystem(Tier1Files = new StorageTier(_physicalFiles, tier1));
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

    /// <summary>Tiers 1 and 2 exist only when the package holds the list of their files.</summary>
    private static (string Tier0, string? Tier1, string? Tier2) TierFolders()
    {
        var settings = Kernel.ProjectSettings;
        using var package = new StreamingFileSystem();
        return (
            settings.PersistentTier0Path,
            package.FileExists("/" + settings.ResBaseInfoName) ? settings.PersistentTier1Path : null,
            package.FileExists("/" + settings.ResRemoteInfoFilename) ? settings.PersistentTier2Path : null);
    }

    private void OnGameSettingAvailable()
    {
        if (MergedFileSystem.ContainsFileSystem(HotfixFiles))
            MergedFileSystem.RemoveFileSystem(HotfixFiles);
        if (Kernel.GameSettings.IsHotfixEnabled)
            MergedFileSystem.AddFileSystem(HotfixFiles);
    }
}
