/*
 * Translates between tree paths such as "/mnt/c/dir" and host paths such as `C:\dir`. ToHostPath
 * and FromHostPath are the two directions, and both accept only paths that name a drive. The
 * levels above the drives, "/" and "/mnt", have no host path, so the other methods answer for them
 * without the host or list the drives that belong there.
 */
namespace Korvo.FileSystems;

/// <summary>Maps the drives of a Windows host into one tree, under "/mnt".</summary>
internal static class WindowsDrives
{
    private const string DrivePrefixOnWindows = "/mnt/";

    public static readonly UPath PathDrivePrefixOnWindows = DrivePrefixOnWindows;

    /// <summary>Whether the path is "/", "/mnt" or directly in one of them, where nothing can be changed.</summary>
    public static bool IsWithinSpecialDirectory(UPath path) =>
        IsAboveDrives(path) || IsAboveDrives(path.GetDirectory());

    public static bool SpecialDirectoryExists(UPath path) => IsAboveDrives(path) || GetDrivePaths().Contains(path);

    public static IEnumerable<UPath> GetDrivePaths() =>
        Directory.GetLogicalDrives().Where(name => name is [_, ':', ..]).Select(name => DrivePath(name[0]));

    /// <summary>
    /// Turns "/mnt/c/a/b" into the rest "c/a/b" and then `C:\a\b`; "/mnt/c" alone gives the drive's
    /// root, `C:\`.
    /// </summary>
    public static string ToHostPath(UPath path)
    {
        var text = path.FullName;
        // "/mnt" itself lacks the final slash, so it leaves an empty rest and is refused below.
        var rest = text.StartsWith(DrivePrefixOnWindows, StringComparison.Ordinal)
            ? text[DrivePrefixOnWindows.Length..]
            : "";
        if (rest is not [var letter, ..] || !char.IsAsciiLetter(letter))
            throw new ArgumentException("A path on Windows must start by `/mnt/` followed by the drive letter");
        // Refuses names such as "/mnt/cd", which would otherwise lose their second letter's
        // meaning and land on drive C.
        if (rest is [_, not '/', ..])
        {
            throw new ArgumentException(
                $"The driver letter `/{DrivePrefixOnWindows}{letter}` must be followed by a `/` or nothing " +
                $"in the path -> `{path}`");
        }

        return $@"{char.ToUpperInvariant(letter)}:\{rest[1..].TrimStart('/').Replace('/', '\\')}";
    }

    public static UPath FromHostPath(string hostPath, Func<string, string> getFullPath)
    {
        if (hostPath is ['\\', '\\' or '?', ..])
            throw new NotSupportedException($@"Path starting with `\\` or `\?` are not supported -> `{hostPath}` ");

        var fullPath = getFullPath(hostPath);
        // Cuts off `C:\`, so that a relative rest is joined below the drive's path.
        return fullPath is [var letter, ':', '\\', ..]
            ? DrivePath(letter) / fullPath[3..]
            : throw new ArgumentException($"Expecting a drive for the path `{fullPath}`");
    }

    private static bool IsAboveDrives(UPath path) => path == UPath.Root || path == PathDrivePrefixOnWindows;

    private static UPath DrivePath(char letter) => DrivePrefixOnWindows + char.ToLowerInvariant(letter);
}
