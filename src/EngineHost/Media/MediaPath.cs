namespace EngineHost.Media;

/// <summary>Where a video is.</summary>
public sealed record MediaPath(string Path, MediaPathKind Kind)
{
    /// <summary>The full path or the URL.</summary>
    internal string Resolve() => Kind switch
    {
        MediaPathKind.RelativeToDataFolder => System.IO.Path.Join(Host.App.DataFolder, Path),
        MediaPathKind.RelativeToPackage => System.IO.Path.Join(Host.Package.Folder, Path),
        _ => Path,
    };
}
