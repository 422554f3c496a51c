/*
 * Drives real touches through the headless host and checks how they become taps, drags, rings and
 * wins. Tests share one level layout and aim at its items by world position, converted to screen
 * points where the host needs them. Results depend on how long a finger stays down and how many
 * frames run between events, so the frame counts are part of the test. Further cases cover the
 * icon pool, name matching, a popup that blocks input, and the Escape key.
 */
using System.Numerics;
using Twistery.Engine;

namespace Twistery.Game.Tests.Spine;

public class TouchTests
{
    /// <summary>
    /// The egg wins by being dragged onto the basket, whose name matches "basket" regardless of
    /// case. The cover sits at z -1, closer to the camera at z -10 than the button behind it, and
    /// has no LevelItem, so a touch at (3, 0) meets the cover first and must still reach the
    /// button.
    /// </summary>
    private const string DragLevel = """
    { "objects": [ { "name": "Question", "components": { "QuestionItem": {} }, "children": [
        { "name": "Basket", "transform": { "position": [0, -3] },
          "components": { "BoxCollider2D": { "size": [2, 2], "isTrigger": true } } },
        { "name": "Egg", "transform": { "position": [0, 2] },
          "components": { "BoxCollider2D": { "size": [1, 1], "isTrigger": true },
                          "LevelItem": { "isTapable": true, "isDragable": true, "isCollidable": true, "isCollideEnter": true,
                                         "collideWithItemName": "basket", "itemAction": "RAISE_WIN" } } },
        { "name": "Cover", "transform": { "position": [3, 0, -1] }, "components": { "BoxCollider2D": { "size": [2, 2] } } },
        { "name": "Button", "transform": { "position": [3, 0] },
          "components": { "BoxCollider2D": { "size": [1, 1] }, "LevelItem": { "isTapable": true, "isCorrectedItem": true } } }
    ] } ] }
    """;

    private static GameFixture Start()
    {
        var g = new GameFixture(new() { ["L_1"] = DragLevel, ["L_2"] = DragLevel });
        g.StartPlaying();
        return g;
    }

    private static Vector2 Screen(GameFixture g, float x, float y) => g.Host.Screen.FromWorld(new Vector2(x, y));

    /// <summary>
    /// Eight frames after touch-down, about 133 ms, the drag has begun, whereas five frames are too
    /// few. The egg's centre then sits at the finger instead of keeping the offset at which it was
    /// grabbed. Moving on to (0, -3) brings it over the basket.
    /// </summary>
    [Fact]
    public void DraggedItemWaitsThenSnapsToTheFingerAndWinsOverItsTarget()
    {
        using var g = Start();
        var egg = g.Manager.currentQuestion!.transform.Find("Egg")!;
        g.Host.TouchDown(0, Screen(g, 0, 2));
        g.Host.RunFrames(2);
        g.Host.TouchMove(0, Screen(g, 0.5f, 1));
        g.Host.RunFrames(3); // 83 ms: not yet dragging
        Assert.True(Vector3.Distance(new Vector3(0, 2, 0), egg.position) < 0.01f, $"moved early to {egg.position}");
        g.Host.RunFrames(3);
        Assert.True(Vector3.Distance(new Vector3(0.5f, 1, 0), egg.position) < 0.01f); // the centre jumps to the finger
        g.Host.TouchMove(0, Screen(g, 0, -3));
        g.Host.RunFrames(3);
        g.Host.TouchUp(0);
        g.Host.RunFrames(2);
        Assert.True(g.Manager.currentQuestion!.IsWin);
    }

    [Theory]
    [InlineData(0.2, true)]   // released within 250 ms: a tap on the right item
    [InlineData(0.3, false)]  // held longer: not a tap
    public void TapVersusReleaseTiming(double holdSeconds, bool won)
    {
        // The press lands on the button, whose tap wins the level, so IsWin tells directly whether
        // the release counted as a tap.
        using var g = Start();
        g.Host.Hold(Screen(g, 3, 0), holdSeconds);
        g.Host.RunFrames(2);
        Assert.Equal(won, g.Manager.currentQuestion!.IsWin);
    }

    [Fact]
    public void NonInteractiveHitsArePassedOver()
    {
        using var g = Start();
        g.TapWorld(3, 0); // the cover lies in front of the button but is not an item
        g.Host.RunFrames(2);
        Assert.True(g.Manager.currentQuestion!.IsWin);
    }

    [Fact]
    public void ASecondTapWithinTheCoolDownIsIgnored()
    {
        using var g = Start();
        var q = g.Manager.currentQuestion!;
        var egg = q.transform.Find("Egg")!.GetComponent<LevelItem>()!;
        g.TapWorld(0, 2);
        g.Host.RunFor(0.5);
        // The ticker counts down after the first tap. A second tap that restarted it would leave a
        // higher value than the one stored here.
        var ticker = egg.resetTicker;
        g.TapWorld(0, 2);
        g.Host.RunFrames(1);
        Assert.True(egg.resetTicker < ticker); // not restarted by the second tap
    }

    [Fact]
    public void UnderAPopupTouchesSpawnNoRingsAndSelectNothing()
    {
        using var g = Start();
        var popup = new GameObject("Popup").AddComponent<InstantMenu>();
        // The type must be set before the push, because the menu reports this field as its own
        // type and the wait below looks for it.
        popup.type = MenuType.POPUP_HINT;
        g.UI.PushPopup(popup, null);
        g.Host.RunUntil(() => g.UI.GetTopMenuType() == MenuType.POPUP_HINT, 10);
        var before = g.Icons.statusPool!.activeGroup.Count(i => i.activeSelf);
        // The tap lands on the button, which would win the level if the popup did not hold touches
        // back.
        g.TapWorld(3, 0);
        g.Host.RunFrames(2);
        Assert.Equal(before, g.Icons.statusPool.activeGroup.Count(i => i.activeSelf));
        Assert.False(g.Manager.currentQuestion!.IsWin);
    }

    [Fact]
    public void SixIconsAtOnceGrowThePoolByOneAndAllComeBack()
    {
        using var g = Start();
        // Six icons in one frame leave none to reuse, so the pool has to grow. Within 1.2 s they
        // return to deactiveGroup, switched off and ready for the next spawn.
        for (var i = 0; i < 6; i++) g.Icons.SpawnResultAt(new Vector3(i, 0, 0), i % 2 == 0);
        var pool = g.Icons.statusPool!;
        Assert.Equal(6, pool.activeGroup.Count);
        Assert.Empty(pool.deactiveGroup);
        g.Host.RunFor(1.2);
        Assert.Empty(pool.activeGroup);
        Assert.Equal(6, pool.deactiveGroup.Count);
        Assert.All(pool.deactiveGroup, icon => Assert.False(icon.activeSelf));
    }

    /// <summary>
    /// The item's name is searched for inside the target text, not the other way round: "applebox"
    /// contains "AP", but "app" does not contain "Apple". An empty target matches nothing here.
    /// </summary>
    [Theory]
    [InlineData("basket", "Basket", true)]
    [InlineData("applebox", "AP", true)]     // any part of the text, ignoring case
    [InlineData("app", "Apple", false)]      // a name longer than the text never matches
    [InlineData("", "Basket", false)]
    public void TargetNamesMatchBySubstring(string target, string name, bool expected) =>
        Assert.Equal(expected, LevelItem.MatchesTarget(target, name));

    /// <summary>
    /// Finger zero lands on empty ground while finger one lands on the button. Both get a ring, but
    /// a touch by finger one does not select the item under it.
    /// </summary>
    [Fact]
    public void TwoFingersLandingTogetherSpawnTwoRingsButOnlyFingerZeroSelects()
    {
        using var g = Start();
        g.Host.TouchDown(0, Screen(g, -3, -5));
        g.Host.TouchDown(1, Screen(g, 3, 0));
        g.Host.RunFrames(1);
        Assert.Equal(2, g.Icons.statusPool!.activeGroup.Count(i => i.activeSelf));
        Assert.False(TouchManager.Instance!.HasSelectedItem);
    }
}

/// <summary>
/// Checks that the back key works on the menu stack: Escape hides the popup and the in-game menu
/// beneath it becomes the top again.
/// </summary>
public class BackKeyTests
{
    [Fact]
    public void EscapeClosesTheTopPopup()
    {
        using var g = new GameFixture(new() { ["L_1"] = LevelContent.MinimalLevel });
        g.StartPlaying();
        var popup = new GameObject("Popup").AddComponent<InstantPopup>();
        g.UI.PushPopup(popup, null);
        g.Host.RunUntil(() => g.UI.GetTopMenuType() == MenuType.POPUP_HINT, 10);
        g.Host.PressKey(KeyCode.Escape);
        g.Host.RunFrames(3);
        Assert.Equal(MenuType.MENU_INGAME, g.UI.GetTopMenuType());
    }

    /// <summary>
    /// Reports the end of its show and hide animations immediately, because the menu stack waits
    /// for those calls before it treats the popup as arrived or gone.
    /// </summary>
    private sealed class InstantPopup : PopupItem
    {
        public override MenuType GetMenuType() => MenuType.POPUP_HINT;
        public override void PlayShowAnimation() { base.PlayShowAnimation(); OnEndPlayingAnimShow(); }
        public override void PlayHideAnimation() { base.PlayHideAnimation(); OnEndPlayingAnimHide(); }
    }
}
