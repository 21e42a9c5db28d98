using System.IO.Compression;
using System.Text;
using Core.IO;
using Framework;
using Framework.Patch;
using Framework.Utils;

namespace Backend;

/// <summary>Writes files in the kernel's formats below a folder.</summary>
internal sealed class OutputFolder(string root)
{
    // A base archive counts as installed by its digest, so building it again must give the same bytes.
    private static readonly DateTimeOffset EntryTime = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public OutputFolder this[string folder] => new(Path.Combine(root, folder));

    public static OutputFolder Emptied(string root)
    {
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
        Directory.CreateDirectory(root);
        return new OutputFolder(root);
    }

    public void Write(params IEnumerable<ReleaseFile> files)
    {
        foreach (var file in files)
            File.WriteAllBytes(Prepare(file.Path), file.Content);
    }

    public void WriteJson(string path, object record) => File.WriteAllBytes(Prepare(path), ToJson(record));

    public void WriteSecretJson(string path, object record) =>
        File.WriteAllBytes(Prepare(path), MemUtils.ProcessBlocked(ToJson(record), KernelConst.DefaultKey, init: true));

    /// <summary>Writes a zip archive and returns its descriptor. Of two files with one path, the later counts.</summary>
    public PatchInfo WriteArchive(string name, int version, IEnumerable<ReleaseFile> files)
    {
        var path = Prepare(name);
        var entries = files.GroupBy(file => file.Path, (_, versions) => versions.Last()).ToList();
        using (var archive = ZipFile.Open(path, ZipArchiveMode.Create))
        {
            foreach (var file in entries)
            {
                var entry = archive.CreateEntry(file.Path);
                entry.LastWriteTime = EntryTime;
                using var content = entry.Open();
                content.Write(file.Content);
            }
        }
        return new PatchInfo(name, HashUtils.ComputeFileMD5(path), new FileInfo(path).Length, entries.Count, version);
    }

    private static byte[] ToJson(object record) => Encoding.UTF8.GetBytes(JsonUtils.Serialize(record));

    private string Prepare(string relativePath)
    {
        var path = Path.Combine(root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }
}
