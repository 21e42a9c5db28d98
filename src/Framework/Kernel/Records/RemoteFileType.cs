/*
 * Tags each RemoteFileInfo with its kind, in a single byte.
 */
namespace Framework;

public enum RemoteFileType : byte
{
    AssetBundle = 0,
    Audio = 1,
    Media = 2,
}
