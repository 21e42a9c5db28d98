namespace Framework.Sdk;

/// <summary>The native SDK's reply to "api/game/init". A <c>ret</c> of 0 or -101 means success.</summary>
public sealed record SdkEntry(int ret, string? platId, string? subId)
{
    public string? msg { get; init; }
}
