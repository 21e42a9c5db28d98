using System.Text;
using EngineHost.Platform;

namespace EngineHost.Archives;

/// <summary>
/// What the names of an extraction's drafts end with. A draft takes the place of whatever has its name, so the ending
/// is one that no name in the archive has and that gives no draft the name of something already in the folder. It is
/// noted beside the archive until the extraction ends: a start after a kill writes over the drafts that the killed one
/// left, which nothing else tells from files that were there before.
/// </summary>
internal static class DraftEndings
{
    private const string Usual = ".extracting";

    public static string NoteOf(string archivePath) => archivePath + ".drafts";

    public static string Choose(
        string archivePath, string folder, ICollection<string> files, IEnumerable<string> folders,
        StringComparison comparison)
    {
        var names = files.Concat(folders)
            .SelectMany(path => Path.GetRelativePath(folder, path).Split(Path.DirectorySeparatorChar))
            .ToHashSet();
        bool IsFreeInArchive(string ending) => !names.Any(name => name.EndsWith(ending, comparison));

        if (Noted(archivePath) is { } noted && IsFreeInArchive(noted))
            return noted;
        return Candidates().First(ending => IsFreeInArchive(ending) && !files.Any(file => Path.Exists(file + ending)));
    }

    /// <summary>Notes the ending before any draft is written.</summary>
    public static void Note(string archivePath, string ending) =>
        AtomicFile.Write(NoteOf(archivePath), Encoding.ASCII.GetBytes(ending));

    private static IEnumerable<string> Candidates()
    {
        yield return Usual;
        for (var attempt = 1; ; attempt++)
            yield return Usual + attempt;
    }

    // Only an ending of this kind, whatever else the note holds.
    internal static string? Noted(string archivePath)
    {
        try
        {
            var noted = File.ReadAllText(NoteOf(archivePath), Encoding.ASCII);
            return noted.StartsWith(Usual, StringComparison.Ordinal) && noted[Usual.Length..].All(char.IsAsciiDigit)
                ? noted
                : null;
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }
}
