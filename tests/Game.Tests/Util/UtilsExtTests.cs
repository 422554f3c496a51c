/*
 * Checks UtilsExt helpers for time strings, angles, geometry, encodings, clock values and
 * shuffling against known results. Only the clock test creates a TestWorld, because it replaces
 * the source of DeviceClock.Current; the others call the helpers directly.
 */
using System.Numerics;

namespace Twistery.Game.Tests.Util;

public class UtilsExtTests
{
    /// <summary>
    /// Minutes are padded only when hours are shown: 125 gives "2:05", while 3725 = 3600 + 2 * 60 +
    /// 5 gives "1:02:05".
    /// </summary>
    [Theory]
    [InlineData(59, "0:59")]
    [InlineData(125, "2:05")]
    [InlineData(3600, "1:00:00")]
    [InlineData(3725, "1:02:05")]
    [InlineData(0, "0:00")]
    public void TimeStrings(double seconds, string expected) => Assert.Equal(expected, UtilsExt.GetTimeString(seconds));

    [Theory]
    [InlineData(-30, 330)]
    [InlineData(720, 0)]
    [InlineData(359.5f, 359.5f)]
    public void ClampAngle(float input, float expected) => Assert.Equal(expected, UtilsExt.ClampAngle(input), 3);

    /// <summary>
    /// In the last row (2,2) lies on the first segment's line but past its end, so a test of the
    /// infinite line alone would wrongly report a hit.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2, 0, 2, 0, 4, 0, true)]   // collinear, touching at one end
    [InlineData(0, 0, 2, 0, 3, 0, 4, 0, false)]  // collinear, apart
    [InlineData(0, 0, 2, 0, 0, 1, 2, 1, false)]  // parallel
    [InlineData(0, 0, 2, 2, 0, 2, 2, 0, true)]   // crossing
    [InlineData(0, 0, 1, 1, 2, 2, 3, 0, false)]
    public void SegmentIntersection(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy, bool hit) =>
        Assert.Equal(hit, UtilsExt.IsIntersect2D(new(ax, ay), new(bx, by), new(cx, cy), new(dx, dy)));

    [Fact]
    public void EncodingRoundTripsAndKnownDigest()
    {
        Assert.Equal("aHR0cHM6Ly9leGFtcGxlLm9yZy8=", UtilsExt.EncodeBase64("https://example.org/"));
        Assert.Equal("Ünïcode ✓", UtilsExt.DecodeBase64(UtilsExt.EncodeBase64("Ünïcode ✓")));
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", UtilsExt.EncodeMd5("abc"));
    }

    [Fact]
    public void TimeStampAndClockFollowTheDeviceClock()
    {
        using var w = TestWorld.Create();
        // One day after the epoch. GetTimeStamp counts milliseconds, NtpTime counts seconds from
        // 1900 (2208988800 earlier), and ConvertTimestampToDateTime takes seconds.
        DeviceClock.Current.Source = () => new DateTime(1970, 1, 2, 0, 0, 0, DateTimeKind.Utc);
        Assert.Equal(86_400_000L, UtilsExt.GetTimeStamp());
        Assert.Equal(2208988800.0 + 86400, UtilsExt.NtpTime());
        Assert.Equal(new DateTime(1970, 1, 1, 0, 1, 0, DateTimeKind.Utc), UtilsExt.ConvertTimestampToDateTime(60));
    }

    [Fact]
    public void CirclePointsCloseAndKeepTheRadius()
    {
        var pts = UtilsExt.GetCirclePoints(new Vector3(1, 2, 0), Vector3.UnitZ, 2f);
        // 90 segments need 91 points, as the last repeats the first.
        Assert.Equal(91, pts.Length);
        Assert.True(Vector3.Distance(pts[0], pts[90]) < 1e-4f);
        foreach (var p in pts) Assert.Equal(2f, Vector3.Distance(p, new Vector3(1, 2, 0)), 3);
        Assert.All(pts, p => Assert.Equal(0f, p.Z, 4)); // the plane perpendicular to z
    }

    [Fact]
    public void ShuffleKeepsEveryEntry()
    {
        var list = Enumerable.Range(0, 50).ToList();
        list.Shuffle();
        // Sorting cancels the new order, so only lost, added or duplicated entries fail.
        Assert.Equal(Enumerable.Range(0, 50), list.OrderBy(x => x));
    }
}
