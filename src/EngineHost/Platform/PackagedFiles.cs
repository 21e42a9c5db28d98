namespace EngineHost.Platform;

/// <summary>The files packed into the application, by '/'-rooted paths. Any thread may read them.</summary>
public sealed class PackagedFiles
{
    internal PackagedFiles(string folder)
    {
        Folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        if (!Directory.Exists(Folder))
            throw new HostStartException($"The package folder {Folder} does not exist.");
    }

    /// <summary>The folder that holds them, as a full path.</summary>
    public string Folder { get; }

    public bool FileExists(string path) => File.Exists(Resolve(path));

    public bool DirectoryExists(string path) => Directory.Exists(Resolve(path));

    public long GetLength(string path) => new FileInfo(Resolve(path)).Length;

    public Stream OpenRead(string path) => File.OpenRead(Resolve(path));

    /// <summary>The files under a folder whose names match a wildcard pattern.</summary>
    public IEnumerable<string> ListFiles(string path, string pattern, SearchOption option)
    {
        // A pattern may begin with folders, and those must not lead out of the package either.
        Resolve(Path.Join(path, Path.GetDirectoryName(pattern)));

        var options = new EnumerationOptions
        {
            RecurseSubdirectories = option == SearchOption.AllDirectories,
            MatchCasing = MatchCasing.CaseSensitive,
            AttributesToSkip = FileAttributes.None,
        };
        return Directory.EnumerateFiles(Resolve(path), pattern, options)
            .Select(file => "/" + Path.GetRelativePath(Folder, file).Replace(Path.DirectorySeparatorChar, '/'))
            .Order(StringComparer.Ordinal);
    }

    private string Resolve(string path)
    {
        var full = Path.GetFullPath(Path.Join(Folder, path));
        return full == Folder || full.StartsWith(Folder + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            ? full
            : throw new ArgumentException($"'{path}' lies outside the package.", nameof(path));
    }
}
