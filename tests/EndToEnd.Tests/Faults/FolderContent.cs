using System.Security.Cryptography;

namespace EndToEnd.Tests.Faults;

/// <summary>The files below a folder at one moment, by relative path.</summary>
internal sealed class FolderContent(string folder)
{
    private readonly Dictionary<string, byte[]> _files = Directory
        .EnumerateFiles(folder, "*", SearchOption.AllDirectories)
        .ToDictionary(path => Path.GetRelativePath(folder, path), File.ReadAllBytes);

    public IEnumerable<string> Paths => _files.Keys.Order();

    /// <summary>The files that came from the CDN. All others are the client's own records.</summary>
    public IEnumerable<string> Downloads =>
        Paths.Where(path => Path.GetExtension(path) is ".bundle" or ".dll" or ".snd" or ".txt");

    public IEnumerable<string> Records => Paths.Except(Downloads);

    /// <summary>Makes the folder again what it was.</summary>
    public void Restore()
    {
        Directory.Delete(folder, recursive: true);
        foreach (var (path, content) in _files)
        {
            var file = new FileInfo(Path.Combine(folder, path));
            file.Directory!.Create();
            File.WriteAllBytes(file.FullName, content);
        }
    }

    /// <summary>Fails unless the folder now holds the same of the chosen files, and no more of them.</summary>
    public void AssertUnchanged(Func<FolderContent, IEnumerable<string>> choose, string story)
    {
        var now = new FolderContent(folder);
        var (before, after) = (choose(this).Select(Describe).ToList(), choose(now).Select(now.Describe).ToList());
        Assert.True(before.SequenceEqual(after), $"""
            {story}
            expected: {string.Join(", ", before.Except(after))}
            found: {string.Join(", ", after.Except(before))}
            """);
    }

    private string Describe(string path) => $"{path} {Convert.ToHexString(MD5.HashData(_files[path]))}";
}
