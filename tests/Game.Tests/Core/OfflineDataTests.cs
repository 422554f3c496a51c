/*
 * Covers the saved key-value store and the SaveGameData object kept in it as JSON. Each test
 * creates its own world and expects to start with nothing saved.
 */
using Twistery.Engine;

namespace Twistery.Game.Tests.Core;

public class OfflineDataTests
{
    [Fact]
    public void FreshInstallDefaults()
    {
        using var w = TestWorld.Create();
        // Nothing is stored yet, so the default passed in comes back.
        Assert.Equal(2, OfflineData.GetInt(SaveKeys.KEYS, SaveKeys.DEFAULT_KEYS));
        Assert.Equal(0, OfflineData.GetInt(SaveKeys.CURRENT_LEVEL, 0));
        Assert.Equal("", OfflineData.GetString(SaveKeys.PASSED_LEVELS, ""));
        Assert.False(OfflineData.ContainsKey(SaveKeys.DAILY_LEVEL_PLAYING));
    }

    [Fact]
    public void EmptyKeysStoreNothingAndSettersLogOnce()
    {
        using var w = TestWorld.Create();
        OfflineData.SetInt("", 5);
        OfflineData.SetFloat("", 1f);
        OfflineData.SetString("", "x");
        OfflineData.SetBool("", true);
        Assert.Equal(7, OfflineData.GetInt("", 7));
        Assert.Equal(0, PlayerPrefs.HasKey("") ? 1 : 0);
        // The comparison is exact: one error for each setter, and none from the GetInt call with
        // the empty key.
        Assert.Equal(new[]
        {
            "[Vextrel]VextrelOfflineData - SetInt: Key can't null",
            "[Vextrel]VextrelOfflineData - SetFloat: Key can't null",
            "[Vextrel]VextrelOfflineData - SetString: Key can't null",
            "[Vextrel]VextrelOfflineData - SetBool: Key can't null",
        }, w.Logs.Errors);
    }

    /// <summary>
    /// Only 1 reads as true. The default passed is true, so a false result proves that the stored
    /// number was used.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void BooleansAreOneOrZero(int stored, bool expected)
    {
        using var w = TestWorld.Create();
        OfflineData.SetInt("flag", stored);
        Assert.Equal(expected, OfflineData.GetBool("flag", true));
        OfflineData.SetBool("flag2", true);
        Assert.Equal(1, OfflineData.GetInt("flag2", 0));
    }

    [Fact]
    public void SaveGameDataRoundTripsAndSurvivesAnUnreadableText()
    {
        using var w = TestWorld.Create();
        var d = ScriptableAsset.CreateInstance<SaveGameData>();
        d.LoadLocal();
        Assert.Equal(0, d.Currency);
        Assert.False(d.IsAdsTurnOff);
        // The local copy still has ads on, so a copy with them off differs.
        Assert.True(d.IsConflictWith(new SyncGameData { IsAdsTurnOff = true }));
        d.AddCurrency(5);
        d.TurnOffAds();
        d.SaveLocal();
        // The exact text fixes field names and order, which existing saves depend on.
        Assert.Equal("{\"Currency\":5,\"IsAdsTurnOff\":true}", OfflineData.GetString(SaveKeys.SAVE_GAME_DATA, ""));

        OfflineData.SetString(SaveKeys.SAVE_GAME_DATA, "{not json");
        d.LoadLocal();
        // An unreadable text resets the currency from 5 to 0 and logs one error instead of
        // throwing.
        Assert.Equal(0, d.Currency);
        Assert.Single(w.Logs.Errors);
        Assert.Equal("{not json", OfflineData.GetString(SaveKeys.SAVE_GAME_DATA, "")); // kept until the next save
    }
}
