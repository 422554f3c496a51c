/*
 * Turns queued key events into a held state and per-frame down and up edges. BeginKeyFrame clears
 * the edges but keeps what is held, then ApplyKey takes the events in order. When it returns
 * false, the frame loop carries the event over to the next frame.
 */
namespace Twistery.Engine;

public sealed partial class InputSystem
{
    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    private readonly bool[] keyHeld = new bool[KeyCount];
    private readonly bool[] keyDownThisFrame = new bool[KeyCount];
    private readonly bool[] keyUpThisFrame = new bool[KeyCount];
    private readonly bool[] keyDeferred = new bool[KeyCount];
    private int keysHeldCount;
    private bool anyKeyDownThisFrame;

    public bool GetKey(KeyCode key) => InRange(key) && keyHeld[(int)key];
    public bool GetKeyDown(KeyCode key) => InRange(key) && keyDownThisFrame[(int)key];
    public bool GetKeyUp(KeyCode key) => InRange(key) && keyUpThisFrame[(int)key];
    public bool anyKey => keysHeldCount > 0 || touchCount > 0;
    public bool anyKeyDown => anyKeyDownThisFrame;

    private static bool InRange(KeyCode key) => (uint)key < (uint)KeyCount;

    private void BeginKeyFrame()
    {
        Array.Clear(keyDownThisFrame);
        Array.Clear(keyUpThisFrame);
        Array.Clear(keyDeferred);
        anyKeyDownThisFrame = false;
    }

    /// <summary>Applies a key event; false when it must wait a frame so the edge already seen is not lost.</summary>
    private bool ApplyKey(in InputEvent e)
    {
        // No range check is needed, because QueueKey drops codes outside the arrays.
        var k = (int)e.key;
        // Once one event of a key waits, its later ones wait too, which keeps their order.
        if (keyDeferred[k]) return false;
        if (e.down)
        {
            if (keyHeld[k]) return true; // auto-repeat
            if (keyUpThisFrame[k]) return DeferKey(k);
            keyHeld[k] = true;
            keyDownThisFrame[k] = true;
            anyKeyDownThisFrame = true;
            keysHeldCount++;
            return true;
        }
        if (!keyHeld[k]) return true;
        // Down, up, down arriving together spread over three frames: down now, up on the next,
        // down on the one after.
        if (keyDownThisFrame[k]) return DeferKey(k);
        keyHeld[k] = false;
        keyUpThisFrame[k] = true;
        keysHeldCount--;
        return true;
    }

    private bool DeferKey(int k)
    {
        keyDeferred[k] = true;
        return false;
    }
}
