using EngineHost.Platform;
using Framework.Files;
using Framework.Logging;
using Framework.Utils;
using Korvo;
using static Framework.GameManifest;

namespace Framework;

/// <summary>Deciphers and checks the files that a manifest lists on worker threads, and loads them.</summary>
internal sealed class GameCodeLoader(IFileModule files, CodeLoader code, GameManifest manifest)
{
    private const ushort MetadataFlag = 0;
    private const ushort LibraryFlag = 1;
    private const string MetadataMode = "superset";

    private static readonly IKernelLogger Logger = KernelLoggerFactory.GetInstance("kernel");

    /// <summary>Whether <see cref="ReadLibrariesAsync"/> has skipped a library that no layer holds.</summary>
    public bool HasSkippedLibrary { get; private set; }

    public Task LoadMetadataAsync() =>
        Task.WhenAll(Listed(MetadataFlag).Select(entry => Task.Run(() => LoadMetadata(entry))));

    /// <summary>The checked content of every code library that a layer holds. None of it is loaded yet.</summary>
    public async Task<byte[][]> ReadLibrariesAsync()
    {
        var images = await Task.WhenAll(Listed(LibraryFlag).Select(entry => Task.Run(() => ReadLibrary(entry))));
        HasSkippedLibrary = images.Contains(null);
        return [.. images.OfType<byte[]>()];
    }

    public void LoadLibraries(byte[][] images) => Array.ForEach(images, image => code.LoadLibrary(image));

    private IEnumerable<Entry> Listed(ushort flag) => manifest.Files.Where(entry => entry.Flag == flag);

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

    private byte[]? ReadLibrary(Entry entry)
    {
        var image = LoadFile(entry);
        if (image is null)
            Logger.Error("failed to load assembly, file not found: {0}", entry.Name);
        return image;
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

    private byte[] Decipher(IFileSystem layer, Entry entry) => layer.ReadSecretBytes(entry.Path, manifest.Key) ?? [];
}
