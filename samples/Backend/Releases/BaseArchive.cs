namespace Backend;

/// <summary>Assets that the package leaves on the CDN, installed before the first patch.</summary>
public sealed record BaseArchive(string Name, IReadOnlyList<ReleaseFile> Files)
{
    /// <summary>Whether the lite modes install it too.</summary>
    public bool IsLite { get; init; } = true;
}
