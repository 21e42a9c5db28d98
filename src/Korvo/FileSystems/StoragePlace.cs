namespace Korvo.FileSystems;

/// <summary>A path in a store, for telling when two views lead to the same directory.</summary>
internal readonly record struct StoragePlace(object Store, UPath Path)
{
    /// <summary>This place, and what it is called in every store underneath.</summary>
    public IEnumerable<StoragePlace> WithAliases() =>
        Store is FileSystem view
            ? view.GetUnderlyingPlaces(Path).SelectMany(place => place.WithAliases()).Prepend(this)
            : [this];

    public bool IsBelow(StoragePlace other) =>
        ReferenceEquals(Store, other.Store) && Path != other.Path && Path.IsInDirectory(other.Path, recursive: true);
}
