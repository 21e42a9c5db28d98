/*
 * Works out how much of a language's or a hero's voices is downloaded, by holding the files of a
 * package against the local list. FindPackage picks the package, and Missing gives what the list
 * lacks. Nothing is cached: each query about downloaded files walks the package again, and so sees
 * files recorded since.
 */
using Framework.Utils;

namespace Framework.AudioPackage;

internal sealed partial class AudioPackageModule
{
    // Outside the global build a language's package is its heroes' voices.
    private LanguageTable LanguageView => GameUtils.IsGlobalChannel() ? Catalog.Languages : Heroes.Languages;

    public long GetLanguageAudioTotalSize(SystemLanguage language) => FindPackage(language)?.TotalSize ?? 0;

    public long GetLanguageAudioLocalSize(SystemLanguage language) => LocalSizeOf(FindPackage(language));

    public bool IsLanguagePackageDownload(SystemLanguage language) => IsDownloaded(FindPackage(language));

    public long GetHeroAudioTotalSize(int heroId, SystemLanguage language) =>
        FindPackage(heroId, language)?.TotalSize ?? 0;

    public long GetHeroAudioLocalSize(int heroId, SystemLanguage language) => LocalSizeOf(FindPackage(heroId, language));

    public bool IsHeroPackageDownload(int heroId, SystemLanguage language) => IsDownloaded(FindPackage(heroId, language));

    /// <summary>
    /// Goes by the name alone. A file whose listed hash has changed still counts as downloaded
    /// here; CheckAudioPackage is what compares hashes.
    /// </summary>
    public bool IsFileDownloaded(string fileName) => _localFileInfos.Find(fileName) is not null;

    private LanguageAudioInfo? FindPackage(SystemLanguage language) =>
        LanguageTable.Supports(language) ? LanguageView[language] : null;

    private LanguageAudioInfo? FindPackage(int heroId, SystemLanguage language)
    {
        // Tested first, because the indexer of LanguageTable throws for a language without voices.
        if (!LanguageTable.Supports(language))
            return null;

        var hero = Heroes.Find(heroId);
        if (hero is null)
            Logger.Error("hero {0} not found in heroAudioInfos", heroId);
        return hero?[language];
    }

    /// <summary>
    /// With 300 bytes in all and one file of 100 missing, this gives 200.
    /// </summary>
    private long LocalSizeOf(LanguageAudioInfo? package) =>
        package is null ? 0 : package.TotalSize - Missing(package.FileInfoList).Sum(file => file.Size);

    /// <summary>
    /// A package without files counts as downloaded, an unknown package does not.
    /// </summary>
    private bool IsDownloaded(LanguageAudioInfo? package) => package is not null && !Missing(package.FileInfoList).Any();

    private IEnumerable<RemoteFileInfo> Missing(IEnumerable<RemoteFileInfo> files) =>
        files.Where(file => !IsFileDownloaded(file.Name));
}
