namespace Framework.AudioPackage;

/// <summary>Every voice file on the CDN, and the language of each.</summary>
internal sealed class VoiceCatalog
{
    private readonly string _voiceRoot;
    private readonly Dictionary<RemoteFileInfo, SystemLanguage> _languageOf = [];

    /// <param name="voiceRoot">The folder that holds one folder for each language.</param>
    public VoiceCatalog(RemoteFileManifest manifest, string voiceRoot)
    {
        Manifest = manifest;
        _voiceRoot = voiceRoot;
        foreach (var file in manifest.Infos)
        {
            var language = _languageOf[file] = LanguageTable.SupportedLanguages
                .FirstOrDefault(candidate => IsInFolderOf(file, candidate), SystemLanguage.English);
            Languages[language].Add(file);
        }
    }

    public RemoteFileManifest Manifest { get; }
    public LanguageTable Languages { get; } = new();

    /// <summary>Whether this very entry is the manifest's, rather than another list's entry of the same name.</summary>
    public bool Contains(RemoteFileInfo file) => _languageOf.ContainsKey(file);

    /// <summary>A file outside the languages' folders counts as English.</summary>
    public SystemLanguage LanguageOf(RemoteFileInfo file) => _languageOf[file];

    public bool IsInFolderOf(RemoteFileInfo file, SystemLanguage language) =>
        file.Name.StartsWith($"/{_voiceRoot}/{language}", StringComparison.OrdinalIgnoreCase);
}
