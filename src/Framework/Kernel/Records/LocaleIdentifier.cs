using System.Globalization;

namespace Framework;

/// <summary>A culture code, compared without regard to case. A null or empty code means undefined.</summary>
public struct LocaleIdentifier(string? code) : IEquatable<LocaleIdentifier>, IComparable<LocaleIdentifier>
{
    private CultureInfo? _cultureInfo;

    public LocaleIdentifier(CultureInfo culture)
        : this((culture ?? throw new ArgumentNullException(nameof(culture))).Name) => _cultureInfo = culture;

    public LocaleIdentifier(SystemLanguage language)
        : this(SystemLanguageConverter.GetSystemLanguageCultureCode(language))
    {
    }

    public string? Code { get; } = code;

    /// <summary>The culture that the code names; null when the platform knows none.</summary>
    public CultureInfo? CultureInfo => _cultureInfo ??= FindCulture(Code);

    public static implicit operator LocaleIdentifier(string? code) => new(code);

    public static implicit operator LocaleIdentifier(CultureInfo culture) => new(culture);

    public static implicit operator LocaleIdentifier(SystemLanguage language) => new(language);

    public static bool operator ==(LocaleIdentifier left, LocaleIdentifier right) => left.Equals(right);

    public static bool operator !=(LocaleIdentifier left, LocaleIdentifier right) => !left.Equals(right);

    public readonly bool Equals(LocaleIdentifier other) =>
        StringComparer.OrdinalIgnoreCase.Equals(Code ?? "", other.Code ?? "");

    public override readonly bool Equals(object? obj) => obj is LocaleIdentifier other && Equals(other);

    public override readonly int GetHashCode() => StringComparer.OrdinalIgnoreCase.GetHashCode(Code ?? "");

    /// <summary>Orders by the cultures' English names; 1 when either side names no culture.</summary>
    public int CompareTo(LocaleIdentifier other) => CultureInfo is { } mine && other.CultureInfo is { } theirs
        ? string.CompareOrdinal(mine.EnglishName, theirs.EnglishName)
        : 1;

    public override string ToString() =>
        string.IsNullOrEmpty(Code) ? "undefined" : $"{CultureInfo?.EnglishName ?? "Custom"}({Code})";

    private static CultureInfo? FindCulture(string? code)
    {
        try
        {
            // Unless held to its database, the platform makes up a culture for any well-formed code.
            return string.IsNullOrEmpty(code) ? null : CultureInfo.GetCultureInfo(code, predefinedOnly: true);
        }
        catch (CultureNotFoundException)
        {
            return null;
        }
    }
}
