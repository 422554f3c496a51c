/*
 * Checks which JSON texts GameConfig.TryParse accepts, how member names are matched and which
 * defaults survive, and the field order that JsonFieldWriter produces. TryParse has three
 * outcomes: true with a configuration, true with null for the literal null, and false with an
 * error text. The parsing tests create a TestWorld first, while the writer test runs without one.
 */
using System.Text.Json;
using Twistery.Engine;
using Vextrel;

namespace Twistery.Game.Tests.Sdk;

public class GameConfigTests
{
    /// <summary>
    /// The four lists without which TryParse refuses a document. The text has no braces, so a test
    /// can add members after it. The empty string in levelsData is there to show that empty names
    /// are kept.
    /// </summary>
    private const string Lists = "\"levelsData\":[\"a\",\"\",\"b\"],\"EN_VERSION\":[\"b\"],\"RatingLevels\":[\"a\"],\"DailyLevels\":[\"d\"]";

    [Fact]
    public void ReadsEveryMemberAndKeepsDefaultsForAbsentOnes()
    {
        using var w = TestWorld.Create();
        Assert.True(GameConfig.TryParse("{" + Lists + ",\"cfgId\":\"c7\",\"audioAdTimer\":12.5,\"UnlockAllDailyLevels\":true,\"adsFrequencyDef\":{\"RetryTime\":4},\"unknown\":1}", out var c, out var error), error);
        Assert.Equal(new[] { "a", "", "b" }, c!.levelsData);
        Assert.Equal(new[] { "b" }, c.EN_VERSION);
        Assert.Equal("c7", c.cfgId);
        Assert.Equal(12.5f, c.audioAdTimer);
        Assert.True(c.UnlockAllDailyLevels);
        // This member is kept as raw JSON, so its content is read through GetProperty. The unknown
        // member in the same document is ignored without an error.
        Assert.Equal(4, c.adsFrequencyDef!.Value.GetProperty("RetryTime").GetInt32());
        // Absent members keep their defaults.
        Assert.Equal(5, c.PushNotificationMinLevel);
        // Two separate members differ only in the case of their first letter and have different
        // defaults, 5 and 0.
        Assert.Equal(0, c.pushNotificationMinLevel);
        Assert.Equal(5, c.attMinLevel);
        Assert.Equal("", c.discordLink);
    }

    /// <summary>
    /// These two names would be ambiguous without case, so they match exactly or not at all. The
    /// all-lowercase spelling in the last row sets neither, and the defaults 5 and 0 remain.
    /// </summary>
    [Theory]
    [InlineData("\"PushNotificationMinLevel\":9", 9, 0)]
    [InlineData("\"pushNotificationMinLevel\":3", 5, 3)]
    [InlineData("\"PushNotificationMinLevel\":9,\"pushNotificationMinLevel\":3", 9, 3)]
    [InlineData("\"pushnotificationminlevel\":4", 5, 0)]
    public void TheTwoPushThresholdsAreSetOnlyByTheirExactNames(string members, int game, int sdk)
    {
        using var w = TestWorld.Create();
        Assert.True(GameConfig.TryParse("{" + Lists + "," + members + "}", out var c, out _));
        Assert.Equal(game, c!.PushNotificationMinLevel);
        Assert.Equal(sdk, c.pushNotificationMinLevel);
    }

    /// <summary>
    /// In the second row the loose spelling comes first and the exact one second, and the exact one
    /// supplies the value.
    /// </summary>
    [Theory]
    [InlineData("{\"LEVELSDATA\":[\"x\"],\"en_version\":[],\"ratinglevels\":[],\"dailylevels\":[],\"DISCORDLINK\":\"https://x\"}", "x", "https://x")]
    [InlineData("{\"levelsdata\":[\"late\"],\"levelsData\":[\"exact\"],\"EN_VERSION\":[],\"RatingLevels\":[],\"DailyLevels\":[]}", "exact", "")]
    public void OtherNamesMatchWithoutCaseButAnExactNameWins(string json, string firstLevel, string link)
    {
        using var w = TestWorld.Create();
        Assert.True(GameConfig.TryParse(json, out var c, out var error), error);
        Assert.Equal(firstLevel, c!.levelsData[0]);
        Assert.Equal(link, c.discordLink);
    }

    /// <summary>
    /// A required list may be empty but not absent, and a string in its place is refused like a
    /// missing one. The error names the member concerned, which is what the second argument looks
    /// for.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("{levelsData:", "not valid JSON")]
    [InlineData("[1,2]", "not an object")]
    [InlineData("{\"EN_VERSION\":[],\"RatingLevels\":[],\"DailyLevels\":[]}", "levelsData")]
    [InlineData("{\"levelsData\":[],\"RatingLevels\":[],\"DailyLevels\":[]}", "EN_VERSION")]
    [InlineData("{\"levelsData\":[],\"EN_VERSION\":[],\"DailyLevels\":[]}", "RatingLevels")]
    [InlineData("{\"levelsData\":[],\"EN_VERSION\":[],\"RatingLevels\":[]}", "DailyLevels")]
    [InlineData("{\"levelsData\":\"L_1\",\"EN_VERSION\":[],\"RatingLevels\":[],\"DailyLevels\":[]}", "levelsData")]
    public void RefusesDocumentsTheGameCannotUse(string json, string reason)
    {
        using var w = TestWorld.Create();
        Assert.False(GameConfig.TryParse(json, out var c, out var error));
        Assert.Null(c);
        Assert.Contains(reason, error);
    }

    /// <summary>
    /// Success does not promise a configuration: callers have to test the result for null even when
    /// TryParse returns true.
    /// </summary>
    [Fact]
    public void TheLiteralNullGivesNoConfigurationAndNoError()
    {
        using var w = TestWorld.Create();
        Assert.True(GameConfig.TryParse(" null ", out var c, out var error));
        Assert.Null(c);
        Assert.Equal("", error);
    }

    /// <summary>
    /// A text for a number, a fraction for an integer and a 1 for a boolean are each passed over
    /// without failing the document. DailyLevels occurs twice here and the later one counts. Its
    /// three elements leave two, "d1" and one empty string.
    /// </summary>
    [Fact]
    public void ValuesOfTheWrongKindKeepTheirDefaults()
    {
        using var w = TestWorld.Create();
        Assert.True(GameConfig.TryParse("{" + Lists + ",\"audioAdTimer\":\"soon\",\"attMinLevel\":2.5,\"UnlockAllDailyLevels\":1,\"DailyLevels\":[\"d1\",7,null]}", out var c, out _));
        Assert.Equal(30f, c!.audioAdTimer);
        Assert.Equal(5, c.attMinLevel);
        Assert.False(c.UnlockAllDailyLevels);
        Assert.Equal(new[] { "d1", "" }, c.DailyLevels);
    }

    /// <summary>
    /// The placement fields come before campaign_id and bundle_id, which the test sets itself. The
    /// text is compared whole, so moving a field in the record changes what is sent and fails here.
    /// </summary>
    [Fact]
    public void RequestRecordsAreWrittenBaseFieldsFirstInDeclarationOrder()
    {
        var json = JsonFieldWriter.ToJson(new TrackCrossPromoData { campaign_id = "c", bundle_id = "b" });
        Assert.Equal("{\"placement_type\":\"cross_promo\",\"placement\":\"rectangle\",\"campaign_id\":\"c\",\"bundle_id\":\"b\"}", json);
        var ev = JsonFieldWriter.ToJson(new TrackingEvent { eventName = "e", value = new TrackBootEndData { boot_time = 12 } });
        using var doc = JsonDocument.Parse(ev);
        // The names are listed in document order, so this checks the sequence as well as the
        // presence of the fields. The value is nested as an object of its own.
        Assert.Equal(new[] { "id", "timeInMs", "eventName", "appVersion", "cfgId", "eId", "value" }, doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(12, doc.RootElement.GetProperty("value").GetProperty("boot_time").GetInt32());
    }
}
