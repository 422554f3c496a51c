/*
 * Checks that JSON input scripts parse, play on exact frames and fail with a useful message. Parse
 * turns JSON into a script, NewHost supplies a host joined to a recording feed, and Play runs
 * frames until the script ends, fails or reaches its frame limit. The tests then compare the
 * recorded events, the number of frames run and the world's log. The frame numbers follow from
 * steps of 1/60 s, so a change in step timing shifts the expected values.
 */
namespace Twistery.Engine.Tests.Hosting;

public class ScriptPlayerTests
{
    /// <summary>Creates "Spawned" during frame 12's Update and notes pause messages.</summary>
    private sealed class Spawner : Component
    {
        public readonly List<bool> Pauses = new();
        protected internal override void Update()
        {
            // The player checks its wait before a frame runs, so an object created during frame 12
            // lets the script go on at frame 13.
            if (Time.frameCount == 12) new GameObject("Spawned");
        }
        protected internal override void OnApplicationPause(bool paused) => Pauses.Add(paused);
    }

    private static InputScript Parse(string json)
    {
        // The parser's error is passed as the assertion message, so a broken test script reports
        // its own cause.
        Assert.True(InputScript.TryParse(json, out var script, out var error), error);
        return script!;
    }

    [Fact]
    public void PlaysEveryKindOfStepOnTheExpectedFrames()
    {
        var script = Parse("""
        {
          "name": "tour",
          "screen": [540, 960],          // pixel positions below were written for a half-size screen
          "steps": [
            {"tap": [270, 480]},
            {"wait": 0.05},
            {"down": {"finger": 0, "at": {"world": [0, 2]}}},
            {"down": {"finger": 1, "at": {"ui": [540, 960]}}},
            {"frames": 2},
            {"up": {"finger": 0}},
            {"up": {"finger": 1, "at": [10, 10]}},
            {"type": "hi"},
            {"key": "return"},
            {"waitUntil": "Spawned"},
            {"log": "spawned seen"},
            {"pause": true},
            {"pause": false},
            {"taps": {"at": {"screen": [1, 1]}, "count": 2, "finger": 2}},
            {"down": {"at": [5, 5]}},
          ],
        }
        """);
        var (host, feed) = RecordingFeed.NewHost();
        using (host)
        {
            var spawner = new GameObject("S").AddComponent<Spawner>();
            Assert.True(host.Play(script, out var error), error);
            // Plain and "screen" positions double from 540x960 to the real screen, so [270, 480]
            // becomes 540,960, while "ui" positions stay as written. The wait of 0.05 s is 3
            // frames: the tap uses frames 1 and 2, the wait 3 to 5, and the next press lands on 6.
            // Finger 0 is lifted without a position and ends where it was last, at 540,1280. Log
            // and pause steps take no frame, so the taps start on 13.
            Assert.Equal(new[]
            {
                "1:0 Began 540,960", "2:0 Ended 540,960",
                "6:0 Began 540,1280", "6:1 Began 540,960",
                "8:0 Ended 540,1280", "8:1 Ended 20,20", "8:text hi",
                "9:key Return down", "10:key Return up",
                "13:2 Began 2,2", "14:2 Ended 2,2", "15:2 Began 2,2", "16:2 Ended 2,2",
                // A finger left down when the script ends is cancelled, never left stuck.
                "17:0 Began 10,10", "17:0 Canceled 10,10",
            }, feed.Events);
            Assert.Equal(17, host.FramesRun);
            Assert.Equal(new[] { true, false }, spawner.Pauses);
            Assert.True(host.World.Logs.Contains("[script] spawned seen"));
            Assert.Equal(0, host.World.Logs.ErrorCount);
        }
    }

    /// <summary>
    /// The frame counts can be worked out. In the first case a wait of 0.1 s takes 6 frames, the
    /// 0.5 s timeout 30 more, and the failure shows on the next one, 37. An unknown condition fails
    /// on frame 1, and the last case runs into maxFrames.
    /// </summary>
    [Theory]
    [InlineData("""{"steps":[{"wait":0.1},{"waitUntil":{"object":"Nope","timeout":0.5}}]}""", "steps[1] (waitUntil)", 37)]
    [InlineData("""{"steps":[{"waitUntil":{"condition":"levelDone"}}]}""", "no condition named 'levelDone'", 1)]
    [InlineData("""{"steps":[{"tap":[1,1]},{"wait":100}]}""", "still running after 50 frames", 50)]
    public void FailingScriptsStopWithTheStepNamed(string json, string fragment, int frames)
    {
        var (host, _) = RecordingFeed.NewHost();
        using (host)
        {
            Assert.False(host.Play(Parse(json), out var error, maxFrames: 50));
            Assert.Contains(fragment, error);
            Assert.Equal(frames, host.FramesRun);
            Assert.True(host.World.Logs.ErrorCount == 1);
        }
    }

    [Fact]
    public void ConditionsRegisteredByTheHostCanBeAwaited()
    {
        var (host, feed) = RecordingFeed.NewHost();
        using (host)
        {
            // First true once frame 5 has run, so the tap that follows begins on frame 6.
            host.Context.Conditions["late"] = () => host.World.Time.frameCount >= 5;
            Assert.True(host.Play(Parse("""{"steps":[{"waitUntil":{"condition":"late"}},{"tap":[0,0]}]}"""), out var error), error);
            Assert.Equal("6:0 Began 0,0", feed.Events[0]);
        }
    }

    /// <summary>
    /// Each case is refused while parsing, before a host exists. Step indexes count from zero, and
    /// valid steps ahead of the bad one still count, so the misspelt "tapp" after a wait is
    /// steps[1]. The misspelt names are deliberate, and a digit is refused as a key name even
    /// though .NET enum parsing would accept it.
    /// </summary>
    [Theory]
    [InlineData("{\"steps\": [", "not valid JSON")]
    [InlineData("[]", "a script is an object")]
    [InlineData("""{"stepz":[]}""", "unknown top-level property 'stepz'")]
    [InlineData("""{"steps":{}}""", "'steps' must be an array")]
    [InlineData("""{"screen":[0,10],"steps":[]}""", "'screen' must be")]
    [InlineData("""{"steps":[{"wait":1},{"tapp":[1,2]}]}""", "steps[1] (tapp): unknown action")]
    [InlineData("""{"steps":[{"wait":-1}]}""", "steps[0] (wait): 'wait' must be a number")]
    [InlineData("""{"steps":[{"tap":[1]}]}""", "steps[0] (tap): 'tap' must be a pair of numbers")]
    [InlineData("""{"steps":[{"tap":{"world":[1,2],"ui":[1,2]}}]}""", "steps[0] (tap): 'tap' gives more than one position")]
    [InlineData("""{"steps":[{"frames":1},{"frames":2},{"drag":{"to":[1,2]}}]}""", "steps[2] (drag): missing 'from'")]
    [InlineData("""{"steps":[{"hold":{"at":[1,2],"secnods":1}}]}""", "steps[0] (hold): unknown argument 'secnods'")]
    [InlineData("""{"steps":[{"down":{"finger":12,"at":[1,2]}}]}""", "steps[0] (down): 'finger' must be")]
    [InlineData("""{"steps":[{"key":"Escap"}]}""", "steps[0] (key): unknown key 'Escap'")]
    [InlineData("""{"steps":[{"key":"3"}]}""", "steps[0] (key): unknown key '3'")]
    [InlineData("""{"steps":[{"wait":1,"tap":[1,2]}]}""", "steps[0] (wait): one action per step")]
    [InlineData("""{"steps":[{}]}""", "steps[0] (?): empty step")]
    [InlineData("""{"steps":[5]}""", "steps[0] (?): a step is an object")]
    [InlineData("""{"steps":[{"waitUntil":{"object":"A","log":"b"}}]}""", "steps[0] (waitUntil): wait for one of")]
    [InlineData("""{"steps":[{"taps":{"at":[1,2],"count":0}}]}""", "steps[0] (taps): 'count' must be a whole number of at least 1")]
    public void BadScriptsAreRefusedNamingTheStep(string json, string fragment)
    {
        Assert.False(InputScript.TryParse(json, out var script, out var error));
        Assert.Null(script);
        Assert.Contains(fragment, error);
    }
}
