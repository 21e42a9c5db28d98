/*
 * Represents a three-part version as an immutable value with ordering and equality. Both rest on
 * CompareTo, so the operators, Equals and sorting agree with each other.
 */
namespace Framework;

/// <summary>The version of the installed application.</summary>
public sealed class AppVersionInfo(int major, int minor, int patch)
    : IComparable, IComparable<AppVersionInfo>, IEquatable<AppVersionInfo>
{
    public int Major { get; } = major;
    public int Minor { get; } = minor;
    public int Patch { get; } = patch;

    /// <summary>The four-number form, such as 1.2.3.0.</summary>
    public string GetVersionCode() => $"{Major}.{Minor}.{Patch}.0";

    /// <summary>The two-number form, such as 1.2.</summary>
    public string GetVersionCodeTop2() => $"{Major}.{Minor}";

    /// <summary>The three-number form, such as 1.2.3.</summary>
    public string GetApplicationShortVersionCode() => $"{Major}.{Minor}.{Patch}";

    /// <summary>
    /// Tuples compare numerically from left to right, so 1.10.0 comes after 1.9.5. Null sorts
    /// before every version.
    /// </summary>
    public int CompareTo(AppVersionInfo? other) =>
        other is null ? 1 : (Major, Minor, Patch).CompareTo((other.Major, other.Minor, other.Patch));

    public int CompareTo(object? other) => other is null or AppVersionInfo
        ? CompareTo(other as AppVersionInfo)
        : throw new ArgumentException($"args must be typeof {typeof(AppVersionInfo).FullName}");

    public bool Equals(AppVersionInfo? other) => CompareTo(other) == 0;

    /// <summary>
    /// An object of another type becomes null in the cast and so compares unequal, where CompareTo
    /// would throw.
    /// </summary>
    public override bool Equals(object? obj) => Equals(obj as AppVersionInfo);

    /// <summary>
    /// Packs the parts into separate bits: 1.2.3 gives 1048576 + 8192 + 3 = 1056771. Larger parts
    /// are masked, so majors 1 and 17 collide and Equals must tell them apart.
    /// </summary>
    public override int GetHashCode() => (Major & 15) << 20 | (Minor & 255) << 12 | Patch & 4095;

    /// <summary>
    /// The two-argument Equals is object's static one, which handles null on either side before
    /// calling the override.
    /// </summary>
    public static bool operator ==(AppVersionInfo? v1, AppVersionInfo? v2) => Equals(v1, v2);

    public static bool operator !=(AppVersionInfo? v1, AppVersionInfo? v2) => !Equals(v1, v2);

    public static bool operator <(AppVersionInfo v1, AppVersionInfo v2) => Compare(v1, v2) < 0;

    public static bool operator <=(AppVersionInfo v1, AppVersionInfo v2) => Compare(v1, v2) <= 0;

    public static bool operator >(AppVersionInfo v1, AppVersionInfo v2) => v2 < v1;

    public static bool operator >=(AppVersionInfo v1, AppVersionInfo v2) => v2 <= v1;

    private static int Compare(AppVersionInfo v1, AppVersionInfo v2)
    {
        // Only the first operand must not be null; a null second one sorts lowest.
        ArgumentNullException.ThrowIfNull(v1);
        return v1.CompareTo(v2);
    }
}
