/*
 * Checks a finder that wins the level once each listed object has been found. Tapping an object
 * calls OnCorrectItem with its position in the list, which hides it and raises the count. One test
 * goes through real taps, the other calls the finder directly to reach cases that taps cannot.
 */
namespace Twistery.Game.Tests.Mechanics;

public class HiddenObjectsItemTests
{
    /// <summary>
    /// The position must match the object's index in listObjects, since the finder is told only the
    /// number.
    /// </summary>
    private static string Found(int position) =>
        $$"""{ "target": "#Question/Finder", "component": "HiddenObjectsItem", "call": "OnCorrectItem", "arg": {{position}} }""";

    private static readonly string Level = Json.Level(
        """{ "name": "Finder", "components": { "HiddenObjectsItem": { "listObjects": ["#Question/H0", "#Question/H1", "#Question/H2"] } } }""",
        Json.Tappable("H0", -2, 1, Found(0)), Json.Tappable("H1", 0, -2, Found(1)), Json.Tappable("H2", 2, 3, Found(2)));

    /// <summary>
    /// Tap points by index; they must stay equal to the positions given to H0, H1 and H2 above.
    /// </summary>
    private static readonly (float x, float y)[] At = [(-2, 1), (0, -2), (2, 3)];

    [Theory]
    [InlineData("012")]
    [InlineData("210")]
    [InlineData("102")]
    public void EveryObjectFoundInAnyOrderWins(string order)
    {
        using var p = new PuzzleGame(Level);
        var finder = p.Get<HiddenObjectsItem>("Finder");
        for (var i = 0; i < order.Length; i++)
        {
            // Checked before each tap, so a win that came before the last object would fail here.
            Assert.False(p.Won);
            var n = order[i] - '0';
            p.Tap(At[n].x, At[n].y);
            Assert.False(p.Object("H" + n).activeSelf);
            Assert.Equal(i + 1, finder.countItem);
        }
        Assert.True(p.Won);
        p.AssertNoErrors();
    }

    [Fact]
    public void AFoundObjectCountsOnceAndResetHidesEverythingAgain()
    {
        using var p = new PuzzleGame(Level);
        var finder = p.Get<HiddenObjectsItem>("Finder");
        finder.OnCorrectItem(1);
        // Called directly, because a found object is hidden and could not be tapped a second time.
        // The repeat must leave the count at 1.
        finder.OnCorrectItem(1);
        finder.OnCorrectItem(0);
        Assert.Equal(2, finder.countItem);
        Assert.False(p.Won);

        finder.ResetAll();
        Assert.Equal(0, finder.countItem);
        // H0 and H1 were the two found, so these are the ones the reset has to show again.
        Assert.True(p.Object("H0").activeSelf && p.Object("H1").activeSelf);

        // Valid positions run from 0 to 2, so 3 and -1 are the nearest values outside on either
        // side.
        finder.OnCorrectItem(3); // outside the list: ignored with a warning
        finder.OnCorrectItem(-1);
        Assert.Equal(0, finder.countItem);
        Assert.True(p.Game.World.Logs.Contains("position 3 is outside the 3 hidden objects"));
        p.AssertNoErrors();
    }
}
