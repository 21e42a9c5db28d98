namespace Framework.Patch;

/// <summary>The native SDK's reply to "api/game/app/update". A <c>Ret</c> of -9 means that it cannot update in place.</summary>
public sealed class AppUpdateInfo(int ret, string? msg)
{
    public int Ret { get; } = ret;
    public string? Msg { get; } = msg;
}
