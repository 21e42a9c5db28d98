using Framework.Utils;

namespace Framework.Installer;

/// <summary>In the lite mode the start-up fetches a shorter list of base assets, and only the required voices.</summary>
internal static class LiteMode
{
    public static bool IsOn =>
        (Kernel.GameSettings.IsiOSLiteMode && PlatformUtils.IsIOS())
        || (Kernel.GameSettings.IsAndroidLiteMode && PlatformUtils.IsAndroid());
}
