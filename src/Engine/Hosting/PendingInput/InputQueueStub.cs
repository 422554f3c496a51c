namespace Twistery.Engine;

// Stand-in for InputSystem's queue methods until the input model lands in src/Engine/Input (its
// instance methods of the same names then win over these); delete this folder then.
internal static class InputQueueStub
{
    public static void QueueTouch(this InputSystem input, int fingerId, TouchPhase phase, System.Numerics.Vector2 position) { }
    public static void QueueText(this InputSystem input, string text) { }
    public static void QueueKey(this InputSystem input, KeyCode key, bool down) { }
}
