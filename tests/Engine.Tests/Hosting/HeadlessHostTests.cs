/*
 * Checks that the headless host turns scripted gestures into input events on exact frames, and
 * that screen, world and canvas points convert both ways. A gesture call queues input and runs
 * frames itself, while a feed notes what arrives and when. The conversion tests need no host, only
 * a mapper with a given size.
 */
using System.Numerics;

namespace Twistery.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    /// <summary>
    /// Rows hold a name, the gesture, the expected events and the frames used. An event reads
    /// "frame:finger phase x,y", so "121:3 Ended 1,2" is finger 3 lifting in frame 121, 120 frames
    /// after it went down. The 0.1 s interval is 6 frames from one tap's end to the next one's
    /// start. A drag of 4/60 s makes four equal moves, and one of zero length still makes one.
    /// </summary>
    public static TheoryData<string, Action<HeadlessHost>, string[], int> Gestures => new()
    {
        { "tap", h => h.Tap(new Vector2(100, 200)), ["1:0 Began 100,200", "2:0 Ended 100,200"], 2 },
        { "rapid taps", h => h.Taps(new Vector2(5, 5), 3), ["1:0 Began 5,5", "2:0 Ended 5,5", "3:0 Began 5,5", "4:0 Ended 5,5", "5:0 Began 5,5", "6:0 Ended 5,5"], 6 },
        { "spaced taps", h => h.Taps(new Vector2(5, 5), 2, interval: 0.1), ["1:0 Began 5,5", "2:0 Ended 5,5", "8:0 Began 5,5", "9:0 Ended 5,5"], 9 },
        { "hold", h => h.Hold(new Vector2(1, 2), 2.0, finger: 3), ["1:3 Began 1,2", "121:3 Ended 1,2"], 121 },
        { "drag", h => h.Drag(new Vector2(0, 0), new Vector2(40, 80), 4.0 / 60), ["1:0 Began 0,0", "2:0 Moved 10,20", "3:0 Moved 20,40", "4:0 Moved 30,60", "5:0 Moved 40,80", "6:0 Ended 40,80"], 6 },
        { "instant drag", h => h.Drag(new Vector2(0, 0), new Vector2(9, 9), 0), ["1:0 Began 0,0", "2:0 Moved 9,9", "3:0 Ended 9,9"], 3 },
        { "tap in world units", h => h.TapWorld(new Vector2(0, 2)), ["1:0 Began 540,1280", "2:0 Ended 540,1280"], 2 },
        { "type and key", h => { h.TypeText("hé"); h.PressKey(KeyCode.Escape); }, ["1:text hé", "2:key Escape down", "3:key Escape up"], 3 },
        {
            "two fingers", h =>
            {
                h.TouchDown(0, new Vector2(10, 10));
                h.TouchDown(1, new Vector2(90, 90));
                h.RunFrames(1);
                h.TouchMove(1, new Vector2(80, 80));
                h.RunFrames(2);
                // No position is given on release, so the events repeat the last known one: 10,10
                // for the finger that never moved and 80,80 for the other.
                h.TouchUp(0);
                h.TouchUp(1);
                h.RunFrames(1);
            },
            ["1:0 Began 10,10", "1:1 Began 90,90", "2:1 Moved 80,80", "4:0 Ended 10,10", "4:1 Ended 80,80"], 4
        },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void GesturesProduceTheirEventsOnTheRightFrames(string gesture, Action<HeadlessHost> act, string[] expected, int frames)
    {
        var (host, feed) = RecordingFeed.NewHost();
        using (host)
        {
            act(host);
            // Compared by hand so that a failure prints the gesture's name and the complete list
            // of events.
            Assert.True(expected.SequenceEqual(feed.Events), $"{gesture}: {string.Join(" | ", feed.Events)}");
            Assert.Equal(frames, host.FramesRun);
            Assert.Equal(0, host.Context.FingersDown);
        }
    }

    [Fact]
    public void FramesAreExactlyOneSixtiethAndRunUntilReportsTimeouts()
    {
        var (host, _) = RecordingFeed.NewHost();
        using (host)
        {
            host.RunFor(0.5);
            Assert.Equal(30, host.FramesRun);
            Assert.Equal(0.5, host.World.Time.TimeD, 9);
            Assert.Equal(30, host.World.Time.frameCount);

            Assert.True(host.RunUntil(() => host.World.Time.frameCount >= 40));
            Assert.Equal(40, host.FramesRun);
            // The condition is tested before the first frame, so one that already holds succeeds
            // with no frames allowed and runs none. The failing call below spends its full 7,
            // taking the total from 40 to 47.
            Assert.True(host.RunUntil(() => true, maxFrames: 0));
            Assert.False(host.RunUntil(() => false, maxFrames: 7));
            Assert.Equal(47, host.FramesRun);
        }
    }

    /// <summary>
    /// World zero is the screen centre, and 12 units span the height. At 1920 pixels that is 160
    /// per unit, so y = 2 lands at 960 + 320 = 1280. At half the size it is 80 per unit.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 2f, 540f, 1280f)]
    [InlineData(540, 960, -3.375f, -6f, 0f, 0f)]
    [InlineData(1080, 1920, 3.375f, 6f, 1080f, 1920f)]
    public void WorldPointsMapThroughTheCameraView(int w, int h, float x, float y, float sx, float sy)
    {
        var screen = new ScreenMapper { width = w, height = h };
        Assert.Equal(new Vector2(sx, sy), screen.FromWorld(new Vector2(x, y)));
        Assert.Equal(new Vector2(x, y), screen.ToWorld(new Vector2(sx, sy)));
    }

    /// <summary>
    /// Match 0 scales by width and 1 by height, against a 1080 by 1920 reference. On 1080 by 2160
    /// the scale is 1 and the spare 240 pixels split into 120 below and above, so 960 maps to 1080.
    /// On 2160 by 1920 the spare width leaves 540 on either side.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 1080f, 1920f, 540f, 960f)]   // same aspect: plain scaling
    [InlineData(1080, 2160, 0f, 540f, 960f, 540f, 1080f)]   // taller screen: the canvas stays centred
    [InlineData(1080, 2160, 0f, 0f, 0f, 0f, 120f)]
    [InlineData(2160, 1920, 1f, 0f, 0f, 540f, 0f)]          // wider screen matched on height
    public void ReferencePointsFollowTheCanvasScale(int w, int h, float match, float ux, float uy, float sx, float sy)
    {
        var screen = new ScreenMapper { width = w, height = h, canvasMatch = match };
        var p = screen.FromReference(new Vector2(ux, uy));
        Assert.Equal(sx, p.X, 3);
        Assert.Equal(sy, p.Y, 3);
        var back = screen.ToReference(p);
        Assert.Equal(ux, back.X, 3);
        Assert.Equal(uy, back.Y, 3);
    }
}
