namespace Korvo.FileSystems;

internal static class DirectoryWalk
{
    /// <summary>
    /// Walks a tree lazily: a directory's entries, then each of its subdirectories in turn.
    /// <paramref name="read"/> gives the entries of one directory and adds its subdirectories to the list.
    /// </summary>
    public static IEnumerable<T> DepthFirst<T>(
        UPath start, SearchOption searchOption, Func<UPath, List<UPath>, IEnumerable<T>> read)
    {
        var foldersToProcess = new Stack<UPath>([start]);
        while (foldersToProcess.TryPop(out var folder))
        {
            List<UPath> subdirectories = [];
            foreach (var entry in read(folder, subdirectories))
                yield return entry;

            if (searchOption != SearchOption.AllDirectories)
                yield break;
            for (var i = subdirectories.Count - 1; i >= 0; i--)
                foldersToProcess.Push(subdirectories[i]);
        }
    }
}
