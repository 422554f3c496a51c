/*
 * Checks when a tap at a world point reaches a TapHandler: the point must hit a collider that
 * queries can see, no popup may be on top, and the level must not be won. Each row brings the game
 * into one state, taps once and reads the counter that the tap action feeds.
 */
using Twistery.Engine;
using Twistery.Game.Tests.Spine;

namespace Twistery.Game.Tests.Mechanics;

public class TapHandlerTests
{
    /// <summary>
    /// Both objects feed the same counter, so a tap wrongly accepted by Hidden would show up as 1.
    /// </summary>
    private static readonly string Level = Json.Level(
        Json.Tappable("Button", 0, 0, Json.Call("Taps")),
        """{ "name": "Hidden", "layer": 2, "transform": { "position": [0, -3] }, "components": { "BoxCollider2D": { "size": [1, 1] }, "TapHandler": { "onTap": [ """ + Json.Call("Taps") + """ ] } } }""",
        Json.Counter("Taps"));

    public enum State { Playing, UnderPopup, Won }

    [Theory]
    [InlineData(State.Playing, 0f, 0f, 1)]
    [InlineData(State.Playing, 0.4f, 0.4f, 1)] // anywhere on the collider
    [InlineData(State.Playing, 0.8f, 0f, 0)]   // beside it
    [InlineData(State.Playing, 0f, -3f, 0)]    // on the layer that point queries skip
    [InlineData(State.UnderPopup, 0f, 0f, 0)]
    [InlineData(State.Won, 0f, 0f, 0)]
    public void AFingerLandingOnTheColliderTapsWhileTheLevelIsPlayed(State state, float x, float y, int taps)
    {
        using var p = new PuzzleGame(Level);
        var counter = p.Get<ActionCountItem>("Taps"); // kept: a won level goes away
        if (state == State.UnderPopup)
        {
            var popup = new GameObject("Popup").AddComponent<InstantMenu>();
            popup.type = MenuType.POPUP_HINT;
            p.Game.UI.PushPopup(popup, null);
            // A pushed popup need not be on top at once, so tapping before this wait could still
            // count as playing.
            p.Host.RunUntil(() => p.Game.UI.GetTopMenuType() == MenuType.POPUP_HINT, 10);
        }
        if (state == State.Won) p.Question.OnCorrectAnswer();
        p.Tap(x, y);
        Assert.Equal(taps, counter.currentActionCount);
    }
}
