namespace Framework.Sdk;

/// <summary>The body of the request "api/game/cmp".</summary>
public sealed record CmpOpenEntry(bool needConsent);
