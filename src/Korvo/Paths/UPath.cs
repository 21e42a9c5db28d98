namespace Korvo;

/// <summary>A normalised path with '/' as its only separator, whatever the host uses.</summary>
public readonly struct UPath : IEquatable<UPath>, IComparable<UPath>
{
    public const char DirectorySeparator = '/';

    /// <summary>The empty relative path.</summary>
    public static readonly UPath Empty = new(string.Empty, safe: true);

    /// <summary>The root, "/".</summary>
    public static readonly UPath Root = new("/", safe: true);

    /// <summary>No path at all; the default value.</summary>
    public static readonly UPath Null = default;

    /// <summary>Orders paths ordinally.</summary>
    public static readonly IComparer<UPath> DefaultComparer =
        Comparer<UPath>.Create((x, y) => x.CompareTo(y));

    /// <summary>Orders paths ordinally, ignoring case.</summary>
    public static readonly IComparer<UPath> DefaultComparerIgnoreCase =
        Comparer<UPath>.Create((x, y) => StringComparer.OrdinalIgnoreCase.Compare(x.FullName, y.FullName));

    /// <summary>Normalises the text.</summary>
    /// <exception cref="ArgumentException">It climbs above the root, or has a segment such as "...".</exception>
    public UPath(string? path) : this(path, safe: false)
    {
    }

    /// <summary>Stores the text exactly as given when <paramref name="safe"/> is set, else normalises it.</summary>
    public UPath(string? path, bool safe)
    {
        string? error = null;
        FullName = (safe ? path : PathNormalizer.ValidateAndNormalize(path, out error))!;
        if (error is not null)
            throw new ArgumentException(error, nameof(path));
    }

    /// <summary>The path's text. Null for the null path alone.</summary>
    public string FullName { get; }

    public bool IsNull => FullName is null;

    public bool IsEmpty => FullName is "";

    public bool IsAbsolute => FullName is [DirectorySeparator, ..];

    public bool IsRelative => !IsAbsolute;

    public static implicit operator UPath(string? path) => new(path);

    public static explicit operator string(UPath path) => path.FullName;

    public static UPath operator /(UPath path1, UPath path2) => Combine(path1, path2);

    public static bool operator ==(UPath left, UPath right) => left.Equals(right);

    public static bool operator !=(UPath left, UPath right) => !left.Equals(right);

    /// <summary>Normalises the text; answers false and the null path where the constructor would throw.</summary>
    public static bool TryParse(string? text, out UPath path)
    {
        path = new UPath(PathNormalizer.ValidateAndNormalize(text, out var error), safe: true);
        return error is null;
    }

    /// <summary>Joins two paths. An absolute second path replaces the first.</summary>
    public static UPath Combine(UPath path1, UPath path2)
    {
        path1.AssertNotNull(nameof(path1));
        path2.AssertNotNull(nameof(path2));
        if (path2.IsAbsolute)
            return path2;

        try
        {
            return path1.IsEmpty ? path2.FullName : $"{path1.FullName}/{path2.FullName}";
        }
        catch (ArgumentException error)
        {
            throw new ArgumentException($"Unable to combine path `{path1}` with `{path2}`", error);
        }
    }

    public static UPath Combine(UPath path1, UPath path2, UPath path3) => path1 / path2 / path3;

    public static UPath Combine(UPath path1, UPath path2, UPath path3, UPath path4) => path1 / path2 / (path3 / path4);

    /// <summary>Joins one or more paths from left to right.</summary>
    public static UPath Combine(params UPath[] paths) => paths.Aggregate(Combine);

    public bool Equals(UPath other) => FullName == other.FullName;

    public override bool Equals(object? obj) => obj is UPath other && Equals(other);

    public override int GetHashCode() => FullName?.GetHashCode() ?? 0;

    public int CompareTo(UPath other) => string.CompareOrdinal(FullName, other.FullName);

    public override string ToString() => FullName;
}
