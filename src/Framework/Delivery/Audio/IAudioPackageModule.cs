using Framework.Download;

namespace Framework.AudioPackage;

/// <summary>
/// The voice files, by language (Chinese, Japanese, Korean, English) and by hero. The operations on heroes, and outside
/// the global build those on languages too, need <see cref="InitHeroAudioInfo"/> to have run.
/// </summary>
public interface IAudioPackageModule : IModule
{
    /// <summary>The progress of the download at start-up.</summary>
    event Action<DownloadStatus>? OnAudioPackageDownloadReport;

    /// <summary>Raised for every queued voice file that has arrived or has failed for good.</summary>
    event AudioPackageEvent? OnAudioFileDownload;

    /// <summary>Every voice file on the CDN; null before <see cref="EnsureAudioPackageDownloadAsync"/>.</summary>
    RemoteFileManifest? RemoteFileManifest { get; }

    /// <summary>Fetches the files that the game needs at its start, and leaves the others for later.</summary>
    Task EnsureAudioPackageDownloadAsync();

    /// <summary>Tells which files belong to which hero. Only the first call counts.</summary>
    /// <param name="audioInfo">The hero's id, in decimal, for each token that stands between "_" and "_" or "." in the
    /// names of that hero's files.</param>
    void InitHeroAudioInfo(Dictionary<string, string> audioInfo);

    /// <summary>The bytes of the language's files.</summary>
    long GetLanguageAudioTotalSize(SystemLanguage language);

    /// <summary>The bytes of the language's files that are downloaded.</summary>
    long GetLanguageAudioLocalSize(SystemLanguage language);

    /// <summary>The bytes of the hero's files in the language.</summary>
    long GetHeroAudioTotalSize(int heroId, SystemLanguage language);

    /// <summary>The bytes of the hero's files in the language that are downloaded.</summary>
    long GetHeroAudioLocalSize(int heroId, SystemLanguage language);

    /// <summary>Queues the language's missing files.</summary>
    void StartDownloadLanguageAudioPackage(SystemLanguage language);

    /// <summary>Queues the hero's missing files in the language.</summary>
    void StartHeroAudioPackageDownloadTask(int heroId, SystemLanguage language);

    /// <summary>Whether every file of the language is downloaded.</summary>
    bool IsLanguagePackageDownload(SystemLanguage language);

    /// <summary>Whether every file of the hero in the language is downloaded.</summary>
    bool IsHeroPackageDownload(int heroId, SystemLanguage language);

    /// <summary>Queues every file that the start-up left for later.</summary>
    void CreateRemoteDownloadTasks();

    /// <summary>The bytes that the start-up left for later.</summary>
    long GetRemoteTotalSize();

    /// <summary>The bytes left for later that have arrived since.</summary>
    long GetRemoteLocalSize();

    /// <summary>Whether the file, under its listed name, is downloaded.</summary>
    bool IsFileDownloaded(string fileName);
}
