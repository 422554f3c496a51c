/*
 * Tests small interactive components: two buttons, an animation-driven slider and the
 * cross-promotion sprite. The button and slider tests build bare objects in a headless host or
 * test world, while the sprite needs a full game with a level running. Where a component needs
 * fields set, its object is kept inactive until they are, then activated and stepped by frames.
 */
using System.Numerics;
using Twistery.Engine;

namespace Twistery.Game.Tests.Screens;

public sealed class WidgetTests
{
    /// <summary>
    /// A hold of 0.9 s does not fire and one of 1.05 s does, so the threshold lies between them.
    /// </summary>
    [Theory]
    [InlineData(1.05, true, 1)]
    [InlineData(0.9, true, 0)]
    [InlineData(2.0, false, 0)] // a button that is not interactable never long-presses
    public void AnimationButtonFiresItsLongPressOncePerHold(double seconds, bool interactable, int fired)
    {
        using var host = new HeadlessHost();
        var canvas = UIFactory.CreateCanvas();
        var button = UIFactory.CreateButton("Button", canvas.transform, new Vector2(300, 200));
        button.interactable = interactable;
        var count = 0;
        var go = button.gameObject;
        // The event and its listener are in place before activation, so the button does not run
        // with them unset.
        go.SetActive(false);
        var animated = go.AddComponent<AnimationButton>();
        animated.OnLongPressedEvent = new ActionList();
        animated.OnLongPressedEvent.AddListener(() => count++);
        go.SetActive(true);
        host.RunFrames(1);
        host.Hold(new Vector2(540, 960), seconds);
        host.RunFrames(2);
        Assert.Equal(fired, count);
    }

    [Fact]
    public void SimpleButtonIgnoresASecondPressBeforeTheRelease()
    {
        using var world = TestWorld.Create();
        var button = new GameObject("Hold").AddComponent<SimpleButton>();
        var (down, up, held) = (0, 0, 0);
        button.ButtonDownCallback.AddListener(() => down++);
        button.ButtonUpCallback.AddListener(() => up++);
        button.ButtonHoldCallback.AddListener(() => held++);
        button.OnButtonDown();
        button.OnButtonDown();
        world.Frames(3);
        button.OnButtonUp();
        button.OnButtonUp();
        world.Frames(2);
        // The hold callback runs once in each of the three frames between press and release; the
        // two frames after the release add nothing.
        Assert.Equal((1, 1, 3), (down, up, held));
    }

    [Theory]
    [InlineData(1.5f, 100f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 25f)]
    public void AnimatorSliderShowsTheFrameAtAClampedFraction(float percentage, float x)
    {
        using var world = TestWorld.Create();
        var go = new GameObject("Bar");
        go.SetActive(false);
        var animator = go.AddComponent<Animator>();
        var clip = new AnimationClip { length = 1 };
        // The curve goes linearly from 0 to 100 over the one-second clip, so x reads as a
        // percentage: 0.25 gives 25, while 1.5 is clamped to 1 and gives 100.
        clip.curves.Add(new AnimationClipCurve("", AnimatedProperty.LocalPositionX, AnimationCurve.Linear(0, 0, 1, 100)));
        var controller = new AnimatorController();
        controller.AddState("Fill", clip);
        animator.controller = controller;
        var slider = go.AddComponent<AnimatorSlider>();
        slider.startPercentage = 0.5f;
        go.SetActive(true);
        world.Frames(2);
        // The start percentage of 0.5 is already shown before SetPercentage is called.
        Assert.Equal(50f, go.transform.localPosition.X, 3);
        slider.SetPercentage(percentage);
        world.Frames(2);
        Assert.Equal(x, go.transform.localPosition.X, 3);
    }

    [Fact]
    public void CrossPromoSpriteCyclesItsSheetAndWinsWhenThePlayerComesBack()
    {
        using var game = new ScreenGame(levels: 1);
        game.StartPlaying();
        var go = new GameObject("Promo");
        go.SetActive(false);
        // The sprite hangs under the current question, which is why the level must be started
        // first.
        go.transform.SetParent(game.Manager.currentQuestion!.transform, false);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.Load<Sprite>("Sprites/UI/panel");
        var promo = go.AddComponent<CrossPromoSprite>();
        (promo.crossPromoRow, promo.crossPromoCol, promo.androidBundleID) = (4, 4, "org.example.other");
        var wins = 0;
        promo.onCorrectItemChosen = () => wins++;
        go.SetActive(true);

        var seen = new HashSet<int>();
        for (var i = 0; i < 48; i++) { game.Host.RunFrames(1); seen.Add(promo.crossPromoFrame); }
        Assert.Equal(16, seen.Count); // 0.8 s shows all sixteen cells
        promo.crossPromoFrame = 5;
        promo.UpdateCrossPromoFrame();
        // Frame 5 in four columns is row 5 / 4 = 1, column 5 % 4 = 1. A cell is a quarter of the
        // sheet each way; x starts at 1/4, and y at 1 - 2/4 = 0.5 because rows count from the top
        // but y runs upwards.
        Assert.Equal(new Vector4(0.25f, 0.25f, 0.25f, 0.5f), promo.textureST); // row 1, column 1
        Assert.Equal(new Rect(50, 100, 50, 50), renderer.sprite!.rect);

        // Pausing and resuming plays the part of leaving the game and coming back.
        game.World.SetPaused(true);
        game.World.SetPaused(false);
        Assert.Equal(0, wins); // leaving without the tap wins nothing
        promo.TriggerCrossPromo();
        Assert.EndsWith("org.example.other", game.Links.Started.Single().Arguments[^1]);
        game.World.SetPaused(true);
        game.World.SetPaused(false);
        Assert.Equal(1, wins);
    }
}
