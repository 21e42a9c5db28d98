namespace Backend;

/// <summary>The codes of a place, from which the kernel selects a data center.</summary>
public sealed record Location(string Continent, string Country, string Province = "");
