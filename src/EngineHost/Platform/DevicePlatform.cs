/*
 * Names four device platforms, numbered by position from Android = 0, so reordering changes their
 * values.
 */
namespace EngineHost.Platform;

public enum DevicePlatform
{
    Android,
    IOS,
    Windows,
    MacOS,
}
