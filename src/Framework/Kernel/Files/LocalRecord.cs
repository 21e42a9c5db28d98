using Framework.Utils;

namespace Framework.Files;

internal static class LocalRecord
{
    /// <summary>
    /// A record of what is installed that cannot be read counts as missing: that costs a download, where a failure
    /// would come back at every start.
    /// </summary>
    public static T? ReadOrNull<T>(Func<T?> read) where T : class => ExceptionUtils.ForgetAll(read);
}
