/*
 * Reads the device clock as a number, turns numbers into dates, and formats or parses durations
 * and dates. Units and starting points differ between methods: GetTimeStamp counts milliseconds,
 * while ConvertTimestampToDateTime expects seconds, so divide by 1000 between them. The date
 * formatters and parsers share two patterns and the current culture, which must match on both
 * sides for a round trip.
 */
using System.Globalization;

namespace Twistery.Game;

public static partial class UtilsExt
{
    private static readonly DateTime Epoch1970 = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Lies 2,208,988,800 seconds before Epoch1970, the amount to subtract from LocalTime before
    /// passing it to ConvertTimestampToDateTime.
    /// </summary>
    private static readonly DateTime Epoch1900 = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    public const string LONG_DATE_PATTERN = "MM/dd/yyyy HH:mm:ss";
    public const string SHORT_DATE_PATTERN = "MM/dd/yyyy";

    /// <summary>Milliseconds since 1970-01-01 UTC, fraction dropped.</summary>
    public static long GetTimeStamp() => (long)(DeviceClock.UtcNow - Epoch1970).TotalMilliseconds;

    /// <summary>1970-01-01 UTC plus <paramref name="timestamp"/> seconds.</summary>
    public static DateTime ConvertTimestampToDateTime(double timestamp) => Epoch1970.AddSeconds(timestamp);

    /// <summary>The device clock as seconds since 1900-01-01 UTC.</summary>
    public static double LocalTime() => (DeviceClock.UtcNow - Epoch1900).TotalSeconds;

    /// <summary>Same reading as <see cref="LocalTime"/>; no network query is made.</summary>
    public static double NtpTime() => LocalTime();

    /// <summary>"h:mm:ss" from an hour up, else "m:ss".</summary>
    public static string GetTimeString(double totalSeconds)
    {
        var s = (long)totalSeconds;
        var hours = s / 3600;
        // Whole hours are removed first, and fractions are cut rather than rounded, so the seconds
        // never show 60. For 3725.9, rest is 125.9, giving 2 minutes and 5 seconds: "1:02:05".
        var rest = s >= 3600 ? totalSeconds % 3600 : totalSeconds;
        var minutes = (long)rest / 60;
        var seconds = (long)(rest % 60);
        return s >= 3600
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", hours, minutes, seconds)
            : string.Format(CultureInfo.InvariantCulture, "{1}:{2:00}", hours, minutes, seconds);
    }

    /// <summary>
    /// The pattern's '/' and ':' are replaced by the culture's own separators.
    /// </summary>
    public static string ConvertDateTimeToString(DateTime time) => time.ToString(LONG_DATE_PATTERN, CultureInfo.CurrentCulture);
    public static string ConvertDateTimeToShortDateString(DateTime time) => time.ToString(SHORT_DATE_PATTERN, CultureInfo.CurrentCulture);

    /// <summary>
    /// Needs the full pattern, leading zeros included. The result has an unspecified Kind, so a
    /// caller must know whether it meant UTC.
    /// </summary>
    public static bool TryParseDateTimeExact(string time, out DateTime result) =>
        DateTime.TryParseExact(time, LONG_DATE_PATTERN, CultureInfo.CurrentCulture, DateTimeStyles.None, out result);

    public static bool TryParseShortDateString(string time, out DateTime result) =>
        DateTime.TryParseExact(time, SHORT_DATE_PATTERN, CultureInfo.CurrentCulture, DateTimeStyles.None, out result);
}
