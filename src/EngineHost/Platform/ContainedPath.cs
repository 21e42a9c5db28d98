namespace EngineHost.Platform;

/// <summary>Puts a name that came from outside, such as a zip entry's, below a folder that it must not leave.</summary>
public static class ContainedPath
{
    /// <summary>Whether the '/'-separated name stays below its folder on every platform.</summary>
    public static bool IsSafe(string? name) =>
        name is not (null or "" or ['/', ..])
        && !name.Any(character => character is '\\' or ':' || char.IsControl(character))
        && !name.Split('/').Contains("..");

    /// <summary>The full path of the name below the folder.</summary>
    /// <exception cref="InvalidDataException">The name is not safe.</exception>
    public static string Resolve(string folder, string? name) => IsSafe(name)
        ? Path.GetFullPath(Path.Join(folder, name))
        : throw new InvalidDataException($"'{name}' would lie outside its folder.");
}
