namespace Backend;

/// <summary>A resource version, with the files that it adds or changes.</summary>
public sealed record Patch(int Version, IReadOnlyList<ReleaseFile> Files)
{
    /// <summary>Whether older installations jump to this version, instead of walking there group by group.</summary>
    public bool IsMergePoint { get; init; }

    /// <summary>New game code, which comes with a new manifest.</summary>
    public GameCode? Code { get; init; }
}
