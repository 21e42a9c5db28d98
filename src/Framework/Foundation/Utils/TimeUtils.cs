namespace Framework.Utils;

/// <summary>Unix time and unit conversions.</summary>
public static class TimeUtils
{
    /// <summary>Whole seconds since 1970-01-01 UTC.</summary>
    public static long UnixTimestamp => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    /// <summary>The UTC time that lies so many seconds after 1970-01-01.</summary>
    public static DateTime UnixTimeStampToDateTime(long unixTimeStamp) =>
        DateTimeOffset.FromUnixTimeSeconds(unixTimeStamp).UtcDateTime;

    public static float SecondToMillisecond(float seconds) => seconds * 1000f;

    public static float MillisecondToSecond(float millisecond) => millisecond / 1000f;
}
