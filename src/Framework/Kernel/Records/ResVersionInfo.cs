namespace Framework;

/// <summary>A version of the game's resources; patches lead from one to the next.</summary>
public sealed class ResVersionInfo(int version)
{
    public int Version { get; } = version;
}
