/*
 * Pins the text that two Util time formatters give for sample seconds, so a change in rounding,
 * padding or separator fails a case. The cases need no game host.
 */
using Zelvane.Game.Screens;

namespace Zelvane.Game.Tests.Screens;

public sealed class TimeTextTests
{
    /// <summary>
    /// Parts are cut, not rounded, and get no leading zero: 3599.99 stays 59:59 and 65 gives 1:5.
    /// The hour part appears from 3600 on. A negative time carries its sign in both parts, so -65
    /// gives -1:-5.
    /// </summary>
    [Theory]
    [InlineData(65f, "1:5")]
    [InlineData(3725f, "1:2:5")]
    [InlineData(59.9f, "0:59")]
    [InlineData(59f, "0:59")]
    [InlineData(3600f, "1:0:0")]
    [InlineData(3599.99f, "59:59")]
    [InlineData(0f, "0:0")]
    [InlineData(90061f, "25:1:1")]
    [InlineData(-65f, "-1:-5")]
    public void DurationString_WritesMinutesAndSeconds_WithHoursFromAnHourOn(float seconds, string expected) =>
        Assert.Equal(expected, Util.getDurationString(seconds));

    /// <summary>
    /// Keys with a dot and no colon drop the minutes, yet still join seconds and fraction with a
    /// colon: 65.25 under 00.0 gives 05:2. Minutes are not carried into hours under #00:00, so 7500
    /// gives 125:00. Keys match exactly: a trailing space gives error.
    /// </summary>
    [Theory]
    [InlineData(65.25f, "00.0", "05:2")]
    [InlineData(65.25f, "#0.0", "5:2")]
    [InlineData(65.25f, "00.00", "05:25")]
    [InlineData(65.25f, "00.000", "05:250")]
    [InlineData(65.25f, "#00.000", "05:250")]
    [InlineData(65.25f, "#0:00", "1:05")]
    [InlineData(65.25f, "#00:00", "01:05")]
    [InlineData(65.25f, "0:00.0", "1:05.2")]
    [InlineData(65.25f, "#0:00.0", "1:05.2")]
    [InlineData(65.25f, "0:00.00", "1:05.25")]
    [InlineData(65.25f, "#0:00.00", "1:05.25")]
    [InlineData(65.25f, "0:00.000", "1:05.250")]
    [InlineData(65.25f, "#0:00.000", "1:05.250")]
    [InlineData(65.25f, "custom", "00:01:05")]
    [InlineData(125f, "#0:00", "2:05")]
    [InlineData(7500f, "#00:00", "125:00")]
    [InlineData(5f, "custom", "00:00:05")]
    [InlineData(3725.5f, "custom", "01:02:05")]
    [InlineData(360000f, "custom", "100:00:00")]
    [InlineData(-5f, "custom", "00:00:-5")]
    [InlineData(0.5f, "#0.0", "0:5")]
    [InlineData(65.25f, "mm:ss", "error")]
    [InlineData(65.25f, "#0:00 ", "error")]
    [InlineData(65.25f, "", "error")]
    public void FloatToTime_WritesTheLayoutTheKeyNames_AndErrorForAnyOtherKey(float t, string format, string expected) =>
        Assert.Equal(expected, Util.FloatToTime(t, format));
}
