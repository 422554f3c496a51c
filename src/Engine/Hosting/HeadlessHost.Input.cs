using System.Numerics;

namespace Twistery.Engine;

// Scripted input. Gestures (tap, drag, hold, key press) run the frames they need and return once
// done; the single events (TouchDown, TouchMove, TouchUp, KeyDown, KeyUp) only queue, for the next
// frame to see, so several fingers can change in the same frame. Positions are screen pixels.
public sealed partial class HeadlessHost
{
    /// <summary>Press on one frame, lift on the next.</summary>
    public void Tap(Vector2 screen, int finger = 0) => Run(new TapStep(At(screen), finger, 1, 0));

    /// <summary>Several taps in a row at one spot; <paramref name="interval"/> seconds up between them.</summary>
    public void Taps(Vector2 screen, int count, double interval = 0, int finger = 0) =>
        Run(new TapStep(At(screen), finger, Math.Max(1, count), Math.Max(0, interval)));

    public void TapWorld(Vector2 world, int finger = 0) => Tap(Screen.FromWorld(world), finger);
    public void TapUI(Vector2 reference, int finger = 0) => Tap(Screen.FromReference(reference), finger);

    /// <summary>Press at <paramref name="from"/>, move to <paramref name="to"/> over the seconds, lift.</summary>
    public void Drag(Vector2 from, Vector2 to, double seconds, int finger = 0) =>
        Run(new DragStep(At(from), At(to), Math.Max(0, seconds), finger));

    public void Hold(Vector2 screen, double seconds, int finger = 0) => Run(new HoldStep(At(screen), Math.Max(0, seconds), finger));

    public void TouchDown(int finger, Vector2 screen) => Context.Down(finger, screen);
    public void TouchMove(int finger, Vector2 screen) => Context.Move(finger, screen);
    public void TouchUp(int finger) => Context.Up(finger);

    /// <summary>Types text, seen by the next frame, and runs that frame.</summary>
    public void TypeText(string text) => Run(new TextStep(text ?? ""));

    /// <summary>Key down for one frame, up the next.</summary>
    public void PressKey(KeyCode key) => Run(new KeyStep(key, KeyStep.Action.Press));
    public void KeyDown(KeyCode key) => Context.Key(key, true);
    public void KeyUp(KeyCode key) => Context.Key(key, false);

    /// <summary>Plays a script to its end (or <paramref name="maxFrames"/>); false with the reason when it fails.</summary>
    public bool Play(InputScript script, out string? error, int maxFrames = 60 * 60 * 10)
    {
        var player = new ScriptPlayer(script, Context);
        while (!player.IsDone && player.FramesPlayed < maxFrames)
        {
            player.Tick(FrameSeconds);
            Step();
        }
        if (!player.IsDone) player.Abort($"still running after {maxFrames} frames");
        error = player.Error;
        return player.Succeeded;
    }

    private static ScriptPoint At(Vector2 screen) => new(ScriptPoint.Space.Screen, screen);

    private void Run(ScriptStep step)
    {
        step.Reset();
        while (true)
        {
            var result = step.Tick(Context);
            if (result == StepResult.FinishedWithoutFrame) return;
            if (result == StepResult.Failed) throw new InvalidOperationException($"{step.Kind}: {step.Failure}");
            Step();
            if (result == StepResult.Finished) return;
        }
    }
}
