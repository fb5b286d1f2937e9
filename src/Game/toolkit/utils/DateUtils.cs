namespace utils;

public static class DateUtils
{
    /// <summary>Milliseconds since the Unix epoch, as the native side reports them, in local time.</summary>
    public static DateTime JavaTimeToDateTime(double javaTimeStamp) =>
        DateTime.UnixEpoch.AddMilliseconds(javaTimeStamp).ToLocalTime();
}
