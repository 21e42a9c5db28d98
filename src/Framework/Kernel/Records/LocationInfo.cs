namespace Framework;

/// <summary>Where the configuration service places the device's address.</summary>
internal sealed record LocationInfo(
    string? continent_code,
    string? continent_name,
    string? country_iso_code,
    string? country_name,
    string? province_code,
    string? province_name,
    bool is_in_european_union);
