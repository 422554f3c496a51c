/*
 * Feeds configuration texts to GameManager.OnGameConfigLoaded and checks what it takes over, keeps
 * or ignores. Config builds a valid document and Start a world with the managers that the handler
 * touches; the language has to be set before the document is delivered, since it decides which
 * levels count.
 */
using Twistery.Engine;
using Twistery.Game.Tests.Spine;

namespace Twistery.Game.Tests.Core;

public class GameConfigHandlerTests
{
    /// <summary>
    /// Extra must begin with a comma because it is pasted in after the last list. Names in enOnly
    /// fill EN_VERSION.
    /// </summary>
    private static string Config(int levels, string extra = "", params string[] enOnly) =>
        "{ \"levelsData\": [" + string.Join(",", Enumerable.Range(1, levels).Select(i => $"\"L_{i}\"")) + "], " +
        "\"EN_VERSION\": [" + string.Join(",", enOnly.Select(n => $"\"{n}\"")) + "], \"RatingLevels\": [\"L_3\"], \"DailyLevels\": [\"Daily_101\"]" + extra + " }";

    /// <summary>
    /// The caller owns the returned world and must dispose of it.
    /// </summary>
    private static (World w, GameManager gm) Start(string language)
    {
        var w = TestWorld.Create(LevelContent.Make([]));
        new GameObject("Localization").AddComponent<Twistery.Game.Localization>().curLanguage = language;
        new GameObject("PlayOnManager").AddComponent<PlayOnManager>();
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        w.Step(TestWorld.Frame);
        return (w, gm);
    }

    /// <summary>
    /// Of 30 levels, L_5 and L_9 are English-only, so German keeps 28.
    /// </summary>
    [Theory]
    [InlineData("DE", 28)]
    [InlineData("EN", 30)]
    public void EnglishOnlyLevelsDependOnTheLanguage(string language, int expected)
    {
        var (w, gm) = Start(language);
        gm.OnGameConfigLoaded(Config(30, "", "L_5", "L_9"));
        Assert.Equal(expected, gm.LevelCount);
        Assert.Equal(new[] { "L_3" }, gm.ratingLevels);
        Assert.Equal(new[] { "Daily_101" }, gm.dailyLevels);
        w.Dispose();
    }

    [Theory]
    [InlineData(", \"audioAdTimer\": 0", 30f, "https://twistery.app/community")]
    [InlineData(", \"audioAdTimer\": 45, \"discordLink\": \"https://example.org/club\"", 45f, "https://example.org/club")]
    public void ThresholdsOfZeroAndEmptyLinksKeepThePreviousValues(string extra, float timer, string link)
    {
        var (w, gm) = Start("EN");
        gm.OnGameConfigLoaded(Config(3, extra + ", \"attMinLevel\": 0, \"PushNotificationMinLevel\": -1"));
        Assert.Equal(timer, PlayOnManager.Instance!.delayTimer);
        Assert.Equal(link, gm.discordLink);
        // Sent as 0 and -1, both thresholds stay at 5.
        Assert.Equal((5, 5), (gm.ATTMinLevel, gm.PushNotificationMinLevel));
        w.Dispose();
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{ \"levelsData\": [\"L_1\"] }")] // the other lists are required
    [InlineData("null")]
    public void UnusableDocumentsChangeNothing(string text)
    {
        var (w, gm) = Start("EN");
        gm.OnGameConfigLoaded(text);
        Assert.Equal(0, gm.LevelCount);
        // Null, not an empty list, shows that the document was dropped before any list was
        // assigned.
        Assert.Null(gm.levels);
        w.Dispose();
    }

    [Fact]
    public void UnlockingAllDailyLevelsOffersOneAfterTodaysIsDone()
    {
        var (w, gm) = Start("EN");
        gm.OnGameConfigLoaded(Config(3, ", \"UnlockAllDailyLevels\": true"));
        // Marks today's daily level as played, so an offer can only come from the unlocked ones.
        gm.dailyLevelLastPlayedDay = GameManager.GetCurrrentDay(false);
        Assert.True(gm.GetDailyLevel() >= 10000);
        w.Dispose();
    }

    [Fact]
    public void DeliveriesAfterLoadingAreIgnored()
    {
        var (w, gm) = Start("EN");
        var app = new GameObject("App");
        // Kept inactive until hasLoaded is set, so the component first wakes with the flag already
        // true.
        app.SetActive(false);
        app.AddComponent<Vextrel.GameApplication>().hasLoaded = true;
        app.SetActive(true);
        gm.OnGameConfigLoaded(Config(3));
        Assert.Equal(0, gm.LevelCount);
        w.Dispose();
    }
}
