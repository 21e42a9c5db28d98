namespace Korvo;

/// <summary>The kinds of entry that an enumeration yields.</summary>
public enum SearchTarget
{
    Both = 0,
    File = 1,
    Directory = 2,
}
