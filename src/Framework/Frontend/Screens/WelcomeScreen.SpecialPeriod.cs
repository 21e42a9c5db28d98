using System.Globalization;
using EngineHost;
using EngineHost.Platform;
using Framework.Files;

namespace Framework.Screens;

public sealed partial class WelcomeScreen
{
    /// <summary>Whether the game settings ask for the replacement video now.</summary>
    private static bool DuringInSpecialLoginTime()
    {
        if (Kernel.GameSettings is not
            { ReplaceVideo: [var start, var end, ..], ReplaceVideoName: [_, ..] videoName, ReplaceVideoPatch: > 0 })
            return false;

        // The name comes from the network, and playing a video moves and deletes files of that name.
        if (!ContainedPath.IsSafe(videoName))
        {
            Logger.Warn($"the replacement video lies outside the media folder: {videoName}");
            return false;
        }

        var now = Host.Clock.GetUtcNow().ToUnixTimeSeconds();
        return FormatTimesMap(start) <= now && now <= FormatTimesMap(end);
    }

    /// <summary>A local time of the game settings in Unix seconds; null when it cannot be read.</summary>
    private static long? FormatTimesMap(string? timeStr) => DateTimeOffset.TryParseExact(
        timeStr, "yyyy/MM/dd/HH/mm/ss", CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var time)
        ? time.ToUnixTimeSeconds()
        : null;

    private static bool LocalVideoReady()
    {
        var settings = Kernel.GameSettings;
        var path = "/" + InMediaFolder(settings.ReplaceVideoName!);
        return GetAppResVersion() >= settings.ReplaceVideoPatch
            && (Files.FileExists(path) || Files.FileExists(GetMagicVideoName(path)));
    }

    // The kernel takes over tier 0's version only later in the start-up.
    private static int GetAppResVersion()
    {
        var installed = LocalRecord.ReadOrNull(() => Files.Tier0Files.ReadJson<ResVersionInfo>(Project.ResVersionFilename));
        return (installed ?? Kernel.GetResVersion()).Version;
    }
}
