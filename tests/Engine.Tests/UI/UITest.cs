/*
 * Sets up a world with a canvas for UI tests and turns finger gestures into queued touches. The
 * gesture helpers all end in Touch, which queues one touch and steps one frame, so a gesture takes
 * as many frames as it has events. An EventRecorder added to an object collects the pointer events
 * that object receives, in order, for a test to compare.
 */
using System.Numerics;
using Twistery.Engine.Tests.Core;

namespace Twistery.Engine.Tests.UI;

/// <summary>A world with a screen size, a root canvas, and finger helpers that step one frame per event.</summary>
internal static class UITest
{
    /// <summary>
    /// The caller owns the returned world and must dispose it. CreateCanvas is not handed the
    /// world, so it has to come after TestWorld.Create.
    /// </summary>
    public static (World w, Canvas canvas) Create(int width = 1080, int height = 1920)
    {
        var w = TestWorld.Create();
        w.Rendering.SetScreenSize(width, height);
        var canvas = UIFactory.CreateCanvas();
        w.Step(TestWorld.Frame);
        return (w, canvas);
    }

    public static void Down(this World w, Vector2 at, int finger = 0) => Touch(w, finger, TouchPhase.Began, at);
    public static void MoveTo(this World w, Vector2 at, int finger = 0) => Touch(w, finger, TouchPhase.Moved, at);
    public static void Up(this World w, Vector2 at, int finger = 0) => Touch(w, finger, TouchPhase.Ended, at);
    public static void Cancel(this World w, Vector2 at, int finger = 0) => Touch(w, finger, TouchPhase.Canceled, at);

    public static void Touch(World w, int finger, TouchPhase phase, Vector2 at)
    {
        w.Input.QueueTouch(finger, phase, at);
        w.Step(TestWorld.Frame);
    }

    /// <summary>Press, move in equal steps (one frame each) and lift at the end.</summary>
    public static void Drag(this World w, Vector2 from, Vector2 to, int steps, bool lift = true)
    {
        w.Down(from);
        // Starts at 1 because Down already touched the start point. With 4 steps the moves land at
        // 0.25, 0.5, 0.75 and exactly on the end; the float cast avoids integer division.
        for (var i = 1; i <= steps; i++) w.MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        // Without the lift the finger stays down, so a test can go on moving it or cancel it.
        if (lift) w.Up(to);
    }

    public static void Tap(this World w, Vector2 at) { w.Down(at); w.Up(at); }

    /// <summary>Screen-space centre of a rectangle.</summary>
    public static Vector2 Center(this Component c) => ((RectTransform)c.transform).GetWorldBounds().center;
}

/// <summary>Writes every pointer event it receives as "name.event".</summary>
internal sealed class EventRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    public List<string> log = new();
    private void Note(string e) => log.Add($"{name}.{e}");
    public void OnPointerDown(PointerEventData d) => Note("down");
    public void OnPointerUp(PointerEventData d) => Note("up");
    public void OnPointerClick(PointerEventData d) => Note("click");
    public void OnPointerEnter(PointerEventData d) => Note("enter");
    public void OnPointerExit(PointerEventData d) => Note("exit");
    public void OnInitializePotentialDrag(PointerEventData d) => Note("init");
    public void OnBeginDrag(PointerEventData d) => Note("begin");
    public void OnDrag(PointerEventData d) => Note("drag");
    public void OnEndDrag(PointerEventData d) => Note("end");
    public void OnDrop(PointerEventData d) => Note("drop");
}
