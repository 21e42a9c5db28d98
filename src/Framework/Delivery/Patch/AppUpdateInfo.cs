namespace Framework.Patch;

/// <summary>The SDK's reply to "api/game/app/update". With a <c>Ret</c> of -9 it cannot update in place.</summary>
public sealed class AppUpdateInfo(int ret, string? msg)
{
    public int Ret { get; } = ret;
    public string? Msg { get; } = msg;
}
