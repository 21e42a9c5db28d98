using EngineHost.Platform;
using Framework.Files;
using Framework.Logging;
using Framework.Utils;
using Korvo;

namespace Framework;

/// <summary>Deciphers, checks and loads the files that a manifest lists, each on a worker thread.</summary>
internal sealed class GameCodeLoader(IFileModule files, CodeLoader code, AssemblyManifest manifest)
{
    private const ushort MetadataFlag = 0;
    private const ushort LibraryFlag = 1;
    private const string MetadataMode = "SuperSet";

    private static readonly IKernelLogger Logger = KernelLoggerFactory.GetInstance("kernel");

    private readonly ArraySegment<byte>? _key = manifest.GetAssemblyKeyBytes();

    /// <summary>Loads every metadata image, then every code library.</summary>
    public async Task LoadAsync()
    {
        // Read whole first, so that a damaged manifest fails before any of its code is in the process.
        List<Entry> entries = [];
        for (var i = 0; i < manifest.AssemblyInfosLength; i++)
        {
            if (manifest.AssemblyInfos(i) is { } file)
                entries.Add(new Entry(file.Name, file.Hash, file.Flag));
        }

        await ForeachAssemblies(MetadataFlag, LoadMetadata);
        await ForeachAssemblies(LibraryFlag, LoadAssembly);

        Task ForeachAssemblies(ushort flag, Action<Entry> load) =>
            Task.WhenAll(entries.Where(entry => entry.Flag == flag).Select(entry => Task.Run(() => load(entry))));
    }

    private void LoadMetadata(Entry entry)
    {
        // The packaged image describes the code compiled into this very application, whatever the manifest expects.
        var package = files.StreamingFiles;
        var image = package.FileExists(entry.Path) ? Decipher(package, entry) : LoadFile(entry);
        if (image is null)
            Logger.Error("failed to load metadata, file not found: {0}", entry.Name);
        else
            Logger.Info("load metadata:{0}. mode:{1} ret:{2}", entry.Name, MetadataMode, code.LoadMetadata(image));
    }

    private void LoadAssembly(Entry entry)
    {
        if (LoadFile(entry) is { } image)
            code.LoadLibrary(image);
        else
            Logger.Error("failed to load assembly, file not found: {0}", entry.Name);
    }

    /// <summary>The file's checked content; null when no layer holds it.</summary>
    private byte[]? LoadFile(Entry entry)
    {
        if (!files.FileExists(entry.Path, out var layer))
            return null;

        var data = Decipher(layer, entry);
        return string.IsNullOrWhiteSpace(entry.Hash) || HashUtils.ComputeMD5(data) == entry.Hash
            ? data
            : throw new BadImageFormatException($"assembly integrity checked failed: {entry.Name}");
    }

    private byte[] Decipher(IFileSystem layer, Entry entry) => layer.ReadSecretBytes(entry.Path, _key) ?? [];

    private sealed record Entry(string Name, string? Hash, ushort Flag)
    {
        public UPath Path { get; } = new UPath(Name).ToAbsolute();
    }
}
