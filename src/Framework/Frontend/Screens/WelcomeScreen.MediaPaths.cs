using EngineHost;
using EngineHost.Media;
using Framework.Files;
using Framework.Settings;
using Framework.Utils;

namespace Framework.Screens;

public sealed partial class WelcomeScreen
{
    private static KernelProjectSettings Project => Kernel.ProjectSettings;

    private static IFileModule Files => Kernel.Files;

    private static bool UsesEditorMedia => PlatformUtils.IsEditor() && !Kernel.IsForceUseAssetBundle();

    private MediaPath? FetchWelcomeVideoPath(string videoName) =>
        UsesEditorMedia ? GetMediaPathEditor(videoName) : GetMediaPath(videoName);

    private MediaPath? FetchCdnMediaPath(string videoName) => UsesEditorMedia
        ? GetMediaPathEditor(videoName)
        : GetMediaPathFromCdn(videoName) ?? FetchWelcomeVideoPath(Project.LoginMediaName);

    private MediaPath GetMediaPath(string videoName)
    {
        var tier0 = Files.Tier0Files;
        var relative = InMediaFolder(videoName);
        var reserved = GetMagicVideoName(relative);

        // A patched video is played under its reserved name, so that the next patch can write the file while it plays.
        if (tier0.FileExists("/" + relative))
        {
            CloseWelcomeVideo();
            if (tier0.FileExists("/" + reserved))
                tier0.DeleteFile("/" + reserved);
            tier0.MoveFile("/" + relative, "/" + reserved);
        }

        return tier0.FileExists("/" + reserved)
            ? new MediaPath($"{Project.PersistentTier0Root}/{reserved}", MediaPathKind.RelativeToDataFolder)
            : new MediaPath(relative, MediaPathKind.RelativeToPackage);
    }

    private static MediaPath? GetMediaPathFromCdn(string videoName)
    {
        var name = "/" + InMediaFolder(videoName);
        var info = Files.MergedFileSystem.ReadJson<RemoteFileManifest>(Project.ResMediaInfoFilename, null)?.Infos
            .FirstOrDefault(entry => name.Equals(entry.Name, StringComparison.InvariantCultureIgnoreCase));
        return info is null ? null : new MediaPath(GetMediaUrlPath(info), MediaPathKind.AbsolutePathOrUrl);
    }

    private static string GetMediaUrlPath(RemoteFileInfo info) =>
        $"{Kernel.GetRemoteUri("media")}/{info.Version}{info.Name}";

    private static MediaPath? GetMediaPathEditor(string videoName)
    {
        var path = Path.GetFullPath(Host.Package.Folder + Project.EditorMediaFolder + videoName);
        return File.Exists(path) ? new MediaPath(path, MediaPathKind.AbsolutePathOrUrl) : null;
    }

    private static string InMediaFolder(string videoName) => $"{Project.ExternalMediaFolder}/{videoName}";

    private static string GetMagicVideoName(string mediaRelativePath) =>
        mediaRelativePath.Insert(mediaRelativePath.LastIndexOf('/') + 1, "__RESERVED__");
}
