/*
 * Lets a test state a file tree as one string, build it through With and compare it with Tree. A
 * space separates entries, so paths and texts must not contain one, and Tree sorts ordinally, so
 * an expected line must be in that order too.
 */
namespace Korvo.Tests;

/// <summary>Writes and reads whole trees as one line: "/dir/ /dir/file=text".</summary>
internal static class Trees
{
    public static T With<T>(this T fs, string tree) where T : IFileSystem
    {
        foreach (var entry in tree.Split(' '))
        {
            // One equals sign makes a file, so "/f=" is empty; without one, a directory.
            if (entry.Split('=') is [var path, var text])
                fs.WriteAllText(path, text);
            else
                fs.CreateDirectory(entry);
        }

        return fs;
    }

    public static string Tree(this IFileSystem fs) =>
        fs.EnumerateItems("/", SearchOption.AllDirectories)
            .Select(item => item.IsDirectory ? $"{item.Path}/" : $"{item.Path}={fs.ReadAllText(item.Path)}")
            .Order(StringComparer.Ordinal)
            .Joined();

    public static string Joined<T>(this IEnumerable<T> items) => string.Join(' ', items);

    public static Stream OpenRead(this IFileSystem fs, UPath path, FileShare share = FileShare.Read) =>
        fs.OpenFile(path, FileMode.Open, FileAccess.Read, share);
}
