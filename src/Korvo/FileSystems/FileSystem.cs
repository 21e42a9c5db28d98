using System.Diagnostics;

namespace Korvo.FileSystems;

/// <summary>
/// The base of every file system. It refuses calls after disposal and validates every path, so that the
/// <c>*Impl</c> methods of a subclass only meet absolute, normalised paths.
/// </summary>
[DebuggerDisplay("{DebuggerDisplay(),nq}")]
public abstract partial class FileSystem : IFileSystem
{
    /// <summary>The time that stands for "unknown": the start of 1601, in local time.</summary>
    public static readonly DateTime DefaultFileTime = DateTime.FromFileTime(0);

    ~FileSystem()
    {
        try
        {
            RunDisposal(disposing: false);
        }
        catch (Exception)
        {
            // An exception that leaves a finalizer ends the process.
        }
    }

    /// <summary>A label for diagnostics.</summary>
    public string? Name { get; set; }

    /// <summary>Set when disposal starts, and never cleared.</summary>
    protected bool IsDisposing { get; private set; }

    /// <summary>Set when disposal has finished.</summary>
    protected bool IsDisposed { get; private set; }

    public void Dispose()
    {
        RunDisposal(disposing: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Releases what the file system owns, when <paramref name="disposing"/> is set.</summary>
    protected virtual void Dispose(bool disposing)
    {
    }

    /// <summary>A short description for diagnostics.</summary>
    protected virtual string DebuggerDisplay() => KindNameOf(this);

    /// <summary>Refuses what is not a well-formed absolute path, and answers its normalised form.</summary>
    protected UPath ValidatePath(UPath path, string name = "path", bool allowNull = false)
    {
        if (allowNull && path.IsNull)
            return path;

        var text = path.AssertNotNull(name).FullName;
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsControl(text[i]))
                throw new ArgumentException($@"Invalid character found \u{(int)text[i]:X4} at index {i}", nameof(path));
        }

        return ValidatePathImpl(path.AssertAbsolute(name), name);
    }

    /// <summary>The last step of validation, which a subclass may relax or use to rewrite the path.</summary>
    protected virtual UPath ValidatePathImpl(UPath path, string name = "path") =>
        path.FullName.Contains(':')
            ? throw new NotSupportedException($"The path `{path}` cannot contain the `:` character")
            : path;

    /// <summary>Where the path leads one level further down, in whatever this file system is a view of.</summary>
    internal virtual IEnumerable<StoragePlace> GetUnderlyingPlaces(UPath path) => [];

    private protected static string KindNameOf(IFileSystem fileSystem)
    {
        var kind = fileSystem.GetType().Name.Replace("FileSystem", "fs").ToLowerInvariant();
        return fileSystem is FileSystem { Name: { } name } ? $"{kind}-{name}" : kind;
    }

    private void RunDisposal(bool disposing)
    {
        if (IsDisposed)
            return;

        AssertNotDisposed();
        IsDisposing = true;
        Dispose(disposing);
        IsDisposed = true;
    }

    private void AssertNotDisposed()
    {
        if (IsDisposing)
            throw new ObjectDisposedException($"This instance `{GetType().FullName}` is already disposed.");
    }
}
