namespace Framework;

/// <summary>The source revision that the resources were built from.</summary>
public class BuildInfo(string? revision)
{
    public string? Revision { get; } = revision;
}
