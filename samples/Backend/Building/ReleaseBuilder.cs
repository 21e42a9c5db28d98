/*
 * Splits a release between the application's package and the CDN. Build writes the configuration,
 * then the code, then patches, remote files and voice files below the version's CDN folder; base
 * archives and agreement pages go outside it. Packaged files come last, so they replace an earlier
 * file of the same path. The CDN folder must not hold these archives yet, since WriteArchive
 * throws on an existing one.
 */
using Framework;
using Framework.Utils;
using static Backend.Deployment;

namespace Backend;

/// <summary>Writes a release as two folders: the application's package and the CDN's files.</summary>
internal sealed class ReleaseBuilder(Release release, OutputFolder package, OutputFolder cdn)
{
    private readonly OutputFolder _cdnOfVersion = cdn[release.AppVersion.GetVersionCodeTop2()];

    /// <param name="url">The backend's address, which goes into the package's configuration.</param>
    public void Build(string url)
    {
        package.WriteJson(Names.AppVersionFilename, release.AppVersion);
        package.WriteJson(Names.ResVersionFilename, new ResVersionInfo(release.ResVersion));
        package.WriteJson(Names.TimeStampFilename, release.TimeStamp);
        package.WriteSecretJson(Names.AppConfigFilename, AppConfig(release, url));

        var (manifest, code) = CodePacker.Pack(release.Code);
        package.Write(manifest);
        // The code goes to the end of the first archive, so that it wins over a file of the same
        // path there; only the manifest stays in the package.
        if (release.BaseArchives is [var first, ..])
            WriteBaseArchives([first with { Files = [.. first.Files, .. code] }, .. release.BaseArchives.Skip(1)]);
        else
            package.Write(code);

        new PatchPublisher(release).WriteTo(_cdnOfVersion);
        WriteRemoteFiles();
        WriteVoiceFiles();
        cdn.Write(AgreementPages.Files);
        package.Write(release.PackagedFiles);
    }

    private void WriteBaseArchives(BaseArchive[] archives)
    {
        // The list keeps the order of the archives, which lets the lite filter look up IsLite by
        // index.
        var list = Array.ConvertAll(archives, it => cdn["base"].WriteArchive(it.Name, release.ResVersion, it.Files));
        package.WriteSecretJson(Names.ResBaseInfoName, list);
        package.WriteSecretJson(Names.ResLiteBaseInfoName, list.Where((_, i) => archives[i].IsLite));
    }

    private void WriteRemoteFiles()
    {
        if (release.RemoteFiles.Count == 0)
            return;
        // One value names the folder and goes into each entry, so the two must stay equal.
        var version = release.AppVersion.GetApplicationShortVersionCode();
        _cdnOfVersion["tier2"][version].Write(release.RemoteFiles);
        package.WriteSecretJson(
            Names.ResRemoteInfoFilename, List(release.RemoteFiles, RemoteFileType.AssetBundle, version));
    }

    private void WriteVoiceFiles()
    {
        if (release.VoiceFiles.Count == 0)
            return;
        var version = $"{release.ResVersion}";
        _cdnOfVersion["audio"][version].Write(release.VoiceFiles);
        package.WriteJson(Names.ResAudioPackageInfoFilename, List(release.VoiceFiles, RemoteFileType.Audio, version));
    }

    /// <summary>
    /// The leading slash belongs to the list alone: on a path to be written, it would make
    /// Path.Combine drop the output folder.
    /// </summary>
    private static RemoteFileManifest List(IReadOnlyList<ReleaseFile> files, RemoteFileType type, string version) => new(
        [
            .. files.Select(file => new RemoteFileInfo(
                "/" + file.Path, HashUtils.ComputeMD5(file.Content), file.Content.Length, type, version)),
        ],
        files.Sum(file => file.Content.LongLength));
}
