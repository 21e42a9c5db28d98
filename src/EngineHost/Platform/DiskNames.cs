namespace EngineHost.Platform;

/// <summary>
/// Compares names of files as the disk that holds them does. Whether case counts differs between phones, desktops and
/// even folders, so the disk is asked.
/// </summary>
public static class DiskNames
{
    /// <summary>How the names below the folder compare: with or without regard to case.</summary>
    public static StringComparison ComparisonIn(string folder)
    {
        // The nearest folder that holds a name with letters: that name in the other case finds it exactly when case
        // does not count. Nothing is written to find out, since the disk may be full.
        for (var path = Path.GetFullPath(folder); path is not null; path = Path.GetDirectoryName(path))
        {
            if (NameWithLetters(path) is { } name)
            {
                return Path.Exists(Path.Join(path, SwapCase(name)))
                    ? StringComparison.OrdinalIgnoreCase
                    : StringComparison.Ordinal;
            }
        }

        return OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? StringComparison.OrdinalIgnoreCase
            : StringComparison.Ordinal;
    }

    /// <summary>Whether the two full paths name one file.</summary>
    public static bool AreSame(string path, string other) =>
        string.Equals(path, other, StringComparison.OrdinalIgnoreCase)
        && string.Equals(path, other, ComparisonIn(Path.GetDirectoryName(path) ?? path));

    private static string? NameWithLetters(string folder)
    {
        try
        {
            // A link could point anywhere, or nowhere.
            return new DirectoryInfo(folder).EnumerateFileSystemInfos()
                .Where(entry => !entry.Attributes.HasFlag(FileAttributes.ReparsePoint))
                .Select(entry => entry.Name)
                .FirstOrDefault(name => SwapCase(name) != name);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string SwapCase(string name) => string.Create(name.Length, name, (swapped, original) =>
    {
        for (var i = 0; i < original.Length; i++)
        {
            var character = original[i];
            swapped[i] = char.IsUpper(character)
                ? char.ToLowerInvariant(character)
                : char.ToUpperInvariant(character);
        }
    });
}
