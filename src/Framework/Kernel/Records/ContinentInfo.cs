namespace Framework;

/// <summary>A geo rule: the included countries of a continent or, when none is, all but the excluded ones.</summary>
public sealed class ContinentInfo(string? continentCode, string[]? include, string[]? exclude)
{
    public string? ContinentCode { get; } = continentCode;
    public string[] Include { get; } = include ?? [];
    public string[] Exclude { get; } = exclude ?? [];

    internal bool Matches(string? continent, string? country, string? province)
    {
        if (ContinentCode != continent)
            return false;

        // A location without a country must not slip through a rule that only excludes.
        ArgumentNullException.ThrowIfNull(country);
        var isSpecial = country == KernelConst.IsoChinaCode && KernelConst.SpecialProvinces.Contains(province);
        var code = isSpecial ? province : country;
        return Include.Length > 0 ? Include.Contains(code) : !Exclude.Contains(code);
    }
}
