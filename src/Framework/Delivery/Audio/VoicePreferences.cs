using System.Globalization;
using EngineHost;
using Framework.Installer;
using Framework.Logging;
using Framework.Utils;
using static Framework.KernelConst;

namespace Framework.AudioPackage;

/// <summary>What the game has stored about voices in an earlier run. An entry that names nothing is skipped.</summary>
internal static class VoicePreferences
{
    private static readonly IKernelLogger Logger = KernelLoggerFactory.GetInstance("audio-package");

    /// <summary>Whether the start-up fetches the whole of the selected language, and the chosen heroes.</summary>
    public static bool IsAudioPackageUpdateEnable => GameUtils.IsGlobalChannel()
        ? bool.TryParse(Host.Preferences.GetString(Preferences.AudioPackageUpdateEnabled), out var isOn) && isOn
        : !LiteMode.IsOn;

    /// <summary>The heroes' tokens; null when the game has stored none.</summary>
    public static List<(string Token, int HeroId)>? HeroTokens => ReadMap(Preferences.HeroResourceInfo)?
        .Select(pair => (pair.Key, HeroId: Number(pair.Value)))
        .Where(hero => hero.HeroId is not null)
        .Select(hero => (hero.Key, hero.HeroId!.Value))
        .ToList();

    /// <summary>The voice language that the player has chosen for single heroes.</summary>
    public static IEnumerable<(int HeroId, SystemLanguage Language)> ChosenHeroPackages()
    {
        foreach (var (heroText, languageText) in ReadMap(Preferences.HeroLanguageSetting) ?? [])
        {
            if (Number(heroText) is { } heroId && (SystemLanguage?)Number(languageText) is { } language
                && LanguageTable.Supports(language))
                yield return (heroId, language);
        }
    }

    private static Dictionary<string, string?>? ReadMap(string key) => ExceptionUtils.ForgetAll(
        () => JsonUtils.Deserialize<Dictionary<string, string?>>(Host.Preferences.GetString(key)), null, Logger);

    private static int? Number(string? text) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : null;
}
