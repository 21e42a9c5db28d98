namespace TestSupport;

/// <summary>A running process, as Linux lists it under /proc.</summary>
public sealed record ProcessEntry(int Id, string Name, int ParentId)
{
    public bool HasEnded => Read($"/proc/{Id}") is null;

    /// <summary>Its priority's niceness, from -20 to 19; 0 by default.</summary>
    public int Niceness => int.Parse(File.ReadAllText($"/proc/{Id}/stat").Split(')')[^1].Split(' ')[17]);

    /// <summary>How much it has written so far, to files and pipes.</summary>
    public long BytesWritten => long.Parse(File.ReadLines($"/proc/{Id}/io").First(l => l.StartsWith("wchar:"))[6..]);

    /// <summary>The children of a process, their children, and so on.</summary>
    public static List<ProcessEntry> DescendantsOf(int id)
    {
        var children = Directory.GetDirectories("/proc").Select(Read).OfType<ProcessEntry>().ToLookup(p => p.ParentId);
        List<ProcessEntry> found = [.. children[id]];
        for (var i = 0; i < found.Count; i++)
            found.AddRange(children[found[i].Id]);
        return found;
    }

    private static ProcessEntry? Read(string folder)
    {
        if (!int.TryParse(Path.GetFileName(folder), out var id))
            return null;

        try
        {
            // "id (name) state parent ...", where the state Z is that of a process that has ended.
            var stat = File.ReadAllText(Path.Combine(folder, "stat"));
            var name = stat[(stat.IndexOf('(') + 1)..stat.LastIndexOf(')')];
            return stat[(stat.LastIndexOf(')') + 2)..].Split(' ') is [not "Z", var parent, ..]
                ? new ProcessEntry(id, name, int.Parse(parent))
                : null;
        }
        catch (IOException)
        {
            return null;
        }
    }
}
