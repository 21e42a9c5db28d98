namespace Korvo;

/// <summary>Checks on a <see cref="UPath"/>, and its parts.</summary>
public static class UPathExtensions
{
    /// <summary>Refuses the null path, naming the parameter.</summary>
    public static UPath AssertNotNull(this UPath path, string name = "path") =>
        path.IsNull ? throw new ArgumentNullException(name) : path;

    /// <summary>Refuses a null or relative path. The answer is normalised, however the path was built.</summary>
    public static UPath AssertAbsolute(this UPath path, string name = "path") =>
        path.AssertNotNull(name).IsAbsolute
            ? new UPath(path.FullName)
            : throw new ArgumentException($"Path `{path}` must be absolute", name);

    /// <summary>Puts the root in front of a relative path.</summary>
    public static UPath ToAbsolute(this UPath path) => UPath.Root / path.AssertNotNull();

    /// <summary>Takes the root off an absolute path.</summary>
    public static UPath ToRelative(this UPath path) => path.AssertNotNull().IsRelative ? path : path.FullName[1..];

    /// <summary>The directory that holds the path: the null path for the root, the empty one for a bare name.</summary>
    public static UPath GetDirectory(this UPath path) => path.AssertNotNull().FullName.LastIndexOf('/') switch
    {
        < 0 => UPath.Empty,
        0 => path == UPath.Root ? UPath.Null : UPath.Root,
        var last => path.FullName[..last],
    };

    /// <summary>The first segment of an absolute path, and the relative path that follows it.</summary>
    public static string GetFirstDirectory(this UPath path, out UPath remainingPath)
    {
        var parts = WithoutRoot(path).Split('/', 2);
        remainingPath = parts.Length > 1 ? parts[1] : UPath.Empty;
        return parts[0];
    }

    /// <summary>The names between the separators.</summary>
    public static List<string> Split(this UPath path) =>
        [.. WithoutRoot(path).Split('/', StringSplitOptions.RemoveEmptyEntries)];

    /// <summary>The last segment; null for the null path.</summary>
    public static string GetName(this UPath path) => path.FullName?[(path.FullName.LastIndexOf('/') + 1)..]!;

    /// <summary>The last segment up to its last dot; null for the null path.</summary>
    public static string GetNameWithoutExtension(this UPath path) => Path.GetFileNameWithoutExtension(path.GetName());

    /// <summary>The last segment from its last dot on, empty without an extension; null for the null path.</summary>
    public static string GetExtensionWithDot(this UPath path) => Path.GetExtension(path.GetName());

    /// <summary>Replaces the extension, or removes it when <paramref name="extension"/> is null.</summary>
    public static UPath ChangeExtension(this UPath path, string? extension) =>
        Path.ChangeExtension(path.AssertNotNull().FullName, extension);

    /// <summary>Whether the path is the directory itself or lies in it, directly or at any depth.</summary>
    public static bool IsInDirectory(this UPath path, UPath directory, bool recursive)
    {
        var text = path.AssertNotNull().FullName;
        var prefix = directory.AssertNotNull(nameof(directory)).FullName;
        if (path.IsAbsolute != directory.IsAbsolute)
            throw new ArgumentException("Cannot mix absolute and relative paths", nameof(directory));
        if (!text.StartsWith(prefix, StringComparison.Ordinal))
            return false;
        if (text.Length == prefix.Length)
            return true;

        var separator = prefix.EndsWith('/') ? prefix.Length - 1 : prefix.Length;
        return recursive ? text[separator] == '/' : text.LastIndexOf('/') == separator;
    }

    /// <summary>The path as seen from a directory taken as the root; the null path when it lies outside.</summary>
    internal static UPath GetRemaining(this UPath path, UPath directory) =>
        path.IsAbsolute && path.IsInDirectory(directory, recursive: true)
            ? new UPath(path.FullName[directory.FullName.Length..]).ToAbsolute()
            : UPath.Null;

    private static string WithoutRoot(UPath path) => path.AssertNotNull().FullName[(path.IsAbsolute ? 1 : 0)..];
}
