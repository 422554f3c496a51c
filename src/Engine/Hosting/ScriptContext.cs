using System.Numerics;

namespace Twistery.Engine;

/// <summary>
/// What scripted input acts on: a world, the feed its events go to and the screen they are placed
/// on. Keeps track of which fingers are down so a lift needs no position. Shared by the headless
/// host and the desktop window, which drive it frame by frame.
/// </summary>
public sealed class ScriptContext
{
    private readonly Dictionary<int, Vector2> fingersDown = new();

    public ScriptContext(World world, IInputFeed? feed = null, ScreenMapper? screen = null)
    {
        World = world;
        Feed = feed ?? new WorldInputFeed(world);
        Screen = screen ?? new ScreenMapper();
    }

    public World World { get; }
    public IInputFeed Feed { get; set; }
    public ScreenMapper Screen { get; }

    /// <summary>Length of the frame about to run (drivers set it before each scripted step).</summary>
    public double FrameSeconds { get; set; } = 1.0 / 60.0;

    /// <summary>Named conditions a script can wait for (<c>{"waitUntil":{"condition":"name"}}</c>).</summary>
    public Dictionary<string, Func<bool>> Conditions { get; } = new(StringComparer.Ordinal);

    public int FingersDown => fingersDown.Count;
    public bool IsDown(int finger) => fingersDown.ContainsKey(finger);

    public void Down(int finger, Vector2 screen)
    {
        if (fingersDown.ContainsKey(finger))
        {
            Log.Warning($"Scripted finger {finger} is already down; moving it instead");
            Move(finger, screen);
            return;
        }
        fingersDown[finger] = screen;
        Feed.Touch(finger, TouchPhase.Began, screen);
    }

    public void Move(int finger, Vector2 screen)
    {
        if (!fingersDown.ContainsKey(finger)) { Log.Warning($"Scripted finger {finger} moved while up; ignored"); return; }
        fingersDown[finger] = screen;
        Feed.Touch(finger, TouchPhase.Moved, screen);
    }

    /// <summary>Lifts a finger where it is, or at <paramref name="screen"/> when given (a last move).</summary>
    public void Up(int finger, Vector2? screen = null)
    {
        if (!fingersDown.Remove(finger, out var at)) { Log.Warning($"Scripted finger {finger} lifted while up; ignored"); return; }
        Feed.Touch(finger, TouchPhase.Ended, screen ?? at);
    }

    /// <summary>Lifts every finger still down (end of a script, or an aborted one).</summary>
    public void ReleaseAll()
    {
        if (fingersDown.Count == 0) return;
        foreach (var (finger, at) in fingersDown) Feed.Touch(finger, TouchPhase.Canceled, at);
        fingersDown.Clear();
    }

    public void Text(string text) => Feed.Text(text);
    public void Key(KeyCode key, bool down) => Feed.Key(key, down);
}
