using System.Numerics;

namespace Twistery.Engine;

/// <summary>Feeds scripted input into a world's input queue, applied at the start of its next frame.</summary>
public sealed class WorldInputFeed(World world) : IInputFeed
{
    public World World { get; } = world;

    public void Touch(int fingerId, TouchPhase phase, Vector2 screenPosition) => World.Input.QueueTouch(fingerId, phase, screenPosition);
    public void Text(string text) => World.Input.QueueText(text);
    public void Key(KeyCode key, bool down) => World.Input.QueueKey(key, down);
}
