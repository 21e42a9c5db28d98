using System.Reflection;
using System.Text;

namespace Framework;

/// <summary>Constants that the kernel and the game share.</summary>
public static class KernelConst
{
    public const int Percentage100 = 100;
    public const float ReferenceAspectRatio = 2.05f;
    public const float MaxAspectRatio = 22f / 9f;

    /// <summary>The transit scene of a re-bootstrap.</summary>
    public const string EmptyScene = "Empty";

    /// <summary>The boot scene.</summary>
    public const string StartScene = "Update";

    public const string IsoChinaCode = "CN";

    /// <summary>Province codes that count as a country of their own when a data center is selected.</summary>
    public static readonly string[] SpecialProvinces = ["HK", "MO", "TW"];

    /// <summary>The key of enciphered files that are given no other: the build property KernelDefaultKey.</summary>
    public static readonly ArraySegment<byte> DefaultKey = Encoding.UTF8.GetBytes(
        typeof(KernelConst).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(property => property.Key == "KernelDefaultKey").Value!);

    /// <summary>A percentage as a fraction between 0 and 1.</summary>
    public static float GetPercentage01(int percentage) => Math.Clamp((float)percentage / Percentage100, 0f, 1f);

    /// <summary>Keys of the local preferences.</summary>
    public static class Preferences
    {
        public const string AgreementVersion = "_q9_agreement_version";
        public const string IsAgreementShowed = "_q9_agreement_showed";
        public const string AudioLanguage = "_q9_audio_language";
        public const string TextLanguage = "_q9_text_language";
        public const string HeroLanguageSetting = "_key_hero_audio_package_setting";
        public const string HeroResourceInfo = "_key_hero_resource_info";
        public const string AudioPackageUpdateEnabled = "_key_package_update_enabled";
    }

    /// <summary>Data-center ids.</summary>
    public static class DataCenter
    {
        public const int Invalid = -1;
        public const int ChineseMainland = 0;
        public const int Japan = 1;
        public const int Korea = 2;
        public const int ChinaTaiwan = 3;
        public const int EuropeAmerica1 = 4;
        public const int EuropeAmerica2 = 5;
        public const int EuropeAmerica3 = 6;
    }

    /// <summary>Why a file is downloaded. The download queue orders its requests by the numeric value.</summary>
    [Flags]
    public enum RequestType
    {
        None = 0,
        RemoteAsset = 1,
        RemoteAudio = 2,
        HeroAudio = 4,
        LanguageAudio = 8,
    }
}
