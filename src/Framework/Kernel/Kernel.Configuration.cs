namespace Framework;

public sealed partial class Kernel
{
    /// <summary>The packaged configuration, with the local override and the game settings' changes applied.</summary>
    public AppConfigInfo AppConfig { get; set; } = null!;
}
