/*
 * Gives each supported language its own package, made empty at the start, so a language without
 * files yields an empty package and not an error. The indexer throws for other languages, so
 * callers with an unchecked one ask Supports first.
 */
namespace Framework.AudioPackage;

/// <summary>Voice files by language.</summary>
internal sealed class LanguageTable
{
    /// <summary>
    /// VoiceCatalog tries the folders in this order and takes the first match.
    /// </summary>
    public static readonly SystemLanguage[] SupportedLanguages =
        [SystemLanguage.Chinese, SystemLanguage.Japanese, SystemLanguage.Korean, SystemLanguage.English];

    private readonly Dictionary<SystemLanguage, LanguageAudioInfo> _languages =
        SupportedLanguages.ToDictionary(language => language, _ => new LanguageAudioInfo());

    public LanguageAudioInfo this[SystemLanguage language] => _languages.GetValueOrDefault(language)
        ?? throw new ArgumentOutOfRangeException(nameof(language), language, "There are no voices in this language.");

    public static bool Supports(SystemLanguage language) => Array.IndexOf(SupportedLanguages, language) >= 0;
}
