using Twistery.Engine.Tests.Core;

namespace Twistery.Engine.Tests.Input;

public class KeyAndTextTests
{
    /// <summary>Frames of key events ('d' down, 'u' up) for one key; expected per frame: down/held/up flags.</summary>
    [Theory]
    [InlineData("du", "110 001 000")]          // pressed and released together: down now, up next frame
    [InlineData("d| |u", "110 010 001 000")]
    [InlineData("d|d|u", "110 010 001 000")]   // a repeated down while held is auto-repeat, not a new press
    [InlineData("dud", "110 001 110 010")]     // each edge gets its own frame, in order
    [InlineData("u", "000")]                    // releasing a key that is not down
    public void KeyEdgesAreNeverLost(string frames, string expected)
    {
        using var w = TestWorld.Create();
        var script = frames.Split('|');
        var want = expected.Split(' ');
        var seen = new List<string>();
        for (var f = 0; f < want.Length; f++)
        {
            if (f < script.Length)
                foreach (var c in script[f].Trim()) w.Input.QueueKey(KeyCode.Escape, c == 'd');
            w.Step(TestWorld.Frame);
            seen.Add($"{B(Engine.Input.GetKeyDown(KeyCode.Escape))}{B(Engine.Input.GetKey(KeyCode.Escape))}{B(Engine.Input.GetKeyUp(KeyCode.Escape))}");
        }
        Assert.Equal(want, seen);
        Assert.False(Engine.Input.GetKey(KeyCode.Return));
    }

    private static char B(bool b) => b ? '1' : '0';

    [Fact]
    public void TypedTextShowsForOneFrameJoinedInOrder()
    {
        using var w = TestWorld.Create();
        w.Input.QueueText("ab");
        w.Input.QueueText(null);
        w.Input.QueueText("ć");
        w.Step(TestWorld.Frame);
        Assert.Equal("abć", Engine.Input.inputString);
        w.Step(TestWorld.Frame);
        Assert.Equal("", Engine.Input.inputString);
    }
}
