/*
 * Tells MediaPath.Resolve which folder, if any, goes before the path.
 */
namespace EngineHost.Media;

public enum MediaPathKind
{
    AbsolutePathOrUrl,
    RelativeToDataFolder,
    RelativeToPackage,
}
