namespace Framework;

/// <summary>The configuration service's answer to "ip/locate".</summary>
internal sealed record LocationEntry(int ret, LocationInfo? location)
{
    public double time { get; init; }
}
