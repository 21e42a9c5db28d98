/*
 * Compares builds by value: two are equal when time stamp, revision and build all match, case
 * included, and null matches only null.
 */
namespace Framework;

/// <summary>Tells one build of the application package from another of the same version.</summary>
public class TimeStampInfo(string? timeStamp, string? revision, string? build) : IEquatable<TimeStampInfo>
{
    public string? TimeStamp { get; } = timeStamp;
    public string? Revision { get; } = revision;
    public string? Build { get; } = build;

    public bool Equals(TimeStampInfo? other) =>
        other is not null && TimeStamp == other.TimeStamp && Revision == other.Revision && Build == other.Build;

    public override bool Equals(object? obj) => Equals(obj as TimeStampInfo);

    /// <summary>
    /// A null part hashes like an empty string, which Equals tells apart; equal values still get
    /// equal hashes.
    /// </summary>
    public override int GetHashCode() =>
        (TimeStamp ?? "").GetHashCode() | (Revision ?? "").GetHashCode() | (Build ?? "").GetHashCode();

    /// <summary>
    /// The static object.Equals settles null on either side before it calls the override.
    /// </summary>
    public static bool operator ==(TimeStampInfo? left, TimeStampInfo? right) => Equals(left, right);

    public static bool operator !=(TimeStampInfo? left, TimeStampInfo? right) => !Equals(left, right);
}
