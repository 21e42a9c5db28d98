/*
 * Keeps the selected text locale and voice language, and the kernel's own texts that follow the
 * locale. The preferred locale is chosen from the stored choice, the region or the channel, then
 * checked against the game settings, which must be loaded by then. The voice language should be
 * chosen after it, because without a stored value it is derived from the locale.
 */
using Core;
using EngineHost;
using Framework.Utils;

namespace Framework;

public sealed partial class Kernel
{
    /// <summary>
    /// Null until the texts are first read or the locale first changes.
    /// </summary>
    private KernelInternalTexts? _texts;
    private LocaleIdentifier _selectedLocale;
    private SystemLanguage _selectedAudioLanguage;

    /// <summary>The kernel's own texts, in the selected locale.</summary>
    public static KernelInternalTexts Texts =>
        Get() is { } kernel ? kernel._texts ??= kernel.LoadBuiltinTexts(kernel._selectedLocale) : null!;

    /// <summary>The text locale. Changing it reloads <see cref="Texts"/>.</summary>
    public static LocaleIdentifier Locale
    {
        get => Get()._selectedLocale;
        set
        {
            // An unchanged locale returns early, which spares a reload of the texts.
            if (Get() is not { } kernel || kernel._selectedLocale == value)
                return;
            kernel._selectedLocale = value;
            kernel._texts = kernel.LoadBuiltinTexts(kernel._selectedLocale);
        }
    }

    /// <summary>The language of the voices.</summary>
    public static SystemLanguage AudioLanguage
    {
        get => Get()._selectedAudioLanguage;
        set => Get()?._selectedAudioLanguage = value;
    }

    public static int AudioLanguageAsInt => (int)AudioLanguage;

    private static LocaleIdentifier ChannelLocale =>
        GameUtils.IsGlobalChannel() ? SystemLanguage.English : SystemLanguage.ChineseSimplified;

    internal KernelInternalTexts LoadBuiltinTexts(LocaleIdentifier wanted)
    {
        // A locale with an empty code, or without a text, falls back to the channel's: English in
        // the global channel, simplified Chinese otherwise. Only when that yields nothing either
        // does the load throw.
        var json = Load(wanted) ?? Load(ChannelLocale);
        return JsonUtils.Deserialize<KernelInternalTexts>(json ?? "")
            ?? throw CoreException.From($"the built-in texts of {ChannelLocale.Code} are missing");

        string? Load(LocaleIdentifier locale) => string.IsNullOrEmpty(locale.Code)
            ? null
            : Host.Assets.LoadText(string.Format(_projectSettings.BuiltinTextFilePattern, locale.Code));
    }

    private void GetPreferredLocale()
    {
        // In the global channel a stored choice wins over the region's language; the other channel
        // ignores both.
        var preferred = ChannelLocale;
        if (GameUtils.IsGlobalChannel() && Host.Preferences.HasKey(KernelConst.Preferences.TextLanguage))
            preferred = Host.Preferences.GetString(KernelConst.Preferences.TextLanguage);
        else if (GameUtils.IsGlobalChannel() && RegionInfo is not null)
            preferred = RegionInfo.Language;

        var supported = _gameSettings!.SupportedLocales;
        // The first supported locale is reached only when the list has entries, as an empty one
        // accepts every locale.
        Locale = IsSupported(preferred, supported) ? preferred : supported[0];
    }

    private void GetPreferredAudioLanguage()
    {
        var preferred = GameUtils.IsGlobalChannel() ? LoadStoredAudioLanguage() : SystemLanguage.Chinese;
        // An unsupported language goes through its culture code to one of the four that the switch
        // knows, so a code such as "fr" ends as English.
        AudioLanguage = IsSupported(preferred, _gameSettings!.SupportedAudioLanguages)
            ? preferred
            : GetSystemLanguage(SystemLanguageConverter.GetSystemLanguageCultureCode(preferred));
    }

    private static SystemLanguage LoadStoredAudioLanguage()
    {
        const string key = KernelConst.Preferences.AudioLanguage;
        var language = (SystemLanguage)Host.Preferences.GetInt(key, (int)SystemLanguage.Unknown);
        // The stored number may match no member of the enum, so it is checked as well as the
        // missing value.
        if (language == SystemLanguage.Unknown || !Enum.IsDefined(language))
        {
            language = GetSystemLanguage(Locale.Code);
            // Stored at once, so a later change of the text locale leaves the voices as they are.
            Host.Preferences.SetInt(key, (int)language);
        }

        return language;
    }

    /// <summary>
    /// An empty list means no restriction. Codes are compared exactly, case included.
    /// </summary>
    private static bool IsSupported(LocaleIdentifier locale, string[] supportedCodes) =>
        supportedCodes.Length == 0 || supportedCodes.Contains(locale.Code);

    private static SystemLanguage GetSystemLanguage(string? cultureCode) => cultureCode switch
    {
        "zh-CN" or "zh-hans" or "zh-hant" => SystemLanguage.Chinese,
        "ko" => SystemLanguage.Korean,
        "ja" => SystemLanguage.Japanese,
        _ => SystemLanguage.English,
    };
}
