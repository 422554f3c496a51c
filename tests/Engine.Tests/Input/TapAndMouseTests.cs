using System.Numerics;
using Twistery.Engine.Tests.Core;

namespace Twistery.Engine.Tests.Input;

public class TapAndMouseTests
{
    [Theory]
    // frames the finger stays up between taps, distance of the second tap, frames it is held -> second tapCount
    [InlineData(1, 0f, 1, 2)]
    [InlineData(10, 20f, 1, 2)]    // 1/6 s gap, nearby
    [InlineData(30, 0f, 1, 1)]     // half a second apart: a new series
    [InlineData(1, 200f, 1, 1)]    // far away
    [InlineData(1, 0f, 40, 1)]     // the first press was a hold, not a tap
    public void TapCountFollowsQuickNearbyTaps(int gapFrames, float distance, int holdFrames, int expected)
    {
        using var w = TestWorld.Create();
        w.Input.QueueTouch(0, TouchPhase.Began, new Vector2(100, 100));
        w.Frames(holdFrames);
        w.Input.QueueTouch(0, TouchPhase.Ended, new Vector2(100, 100));
        w.Frames(gapFrames);
        w.Input.QueueTouch(0, TouchPhase.Began, new Vector2(100 + distance, 100));
        w.Step(TestWorld.Frame);
        Assert.Equal(expected, w.Input.GetTouch(0).tapCount);
    }

    [Fact]
    public void FingerZeroDrivesTheMouseButtonsAndOtherFingersDoNot()
    {
        using var w = TestWorld.Create();
        var log = new List<string>();
        void Snap() => log.Add($"{Bit(Engine.Input.GetMouseButtonDown(0))}{Bit(Engine.Input.GetMouseButton(0))}{Bit(Engine.Input.GetMouseButtonUp(0))}");

        w.Input.QueueTouch(1, TouchPhase.Began, new Vector2(5, 5));
        w.Step(TestWorld.Frame); Snap();
        w.Input.QueueTouch(0, TouchPhase.Began, new Vector2(40, 50));
        w.Input.QueueTouch(0, TouchPhase.Ended, new Vector2(40, 50));
        w.Step(TestWorld.Frame); Snap();
        Assert.Equal(new Vector3(40, 50, 0), Engine.Input.mousePosition);
        w.Step(TestWorld.Frame); Snap();
        w.Step(TestWorld.Frame); Snap();
        Assert.Equal(new[] { "000", "110", "001", "000" }, log);
        Assert.False(Engine.Input.GetMouseButton(1));
        Assert.Equal(new Vector3(40, 50, 0), Engine.Input.mousePosition); // stays where the finger lifted
    }

    private static char Bit(bool b) => b ? '1' : '0';
}
