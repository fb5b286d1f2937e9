using utils;

namespace Game.Tests.Toolkit;

public sealed class DateUtilsTests
{
    [Theory]
    [InlineData(0, "1970-01-01T00:00:00.0000000Z")]
    [InlineData(86_400_000, "1970-01-02T00:00:00.0000000Z")]
    [InlineData(1_781_000_000_123, "2026-06-09T10:13:20.1230000Z")]
    public void Java_time_is_milliseconds_since_the_epoch_in_local_time(double javaTime, string utc)
    {
        var local = DateUtils.JavaTimeToDateTime(javaTime);

        Assert.Equal(DateTimeKind.Local, local.Kind);
        Assert.Equal(utc, local.ToUniversalTime().ToString("O", System.Globalization.CultureInfo.InvariantCulture));
    }
}
