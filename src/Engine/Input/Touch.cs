using System.Numerics;

namespace Twistery.Engine;

/// <summary>One finger on the screen as seen by this frame. Positions are screen pixels, origin bottom-left.</summary>
public struct Touch
{
    public int fingerId { get; set; }
    public TouchPhase phase { get; set; }
    public Vector2 position { get; set; }
    /// <summary>Movement since the previous frame (zero on Began and on frames without movement).</summary>
    public Vector2 deltaPosition { get; set; }
    /// <summary>Quick taps in a row at about the same place: 1 for a single tap, 2 for a double tap...</summary>
    public int tapCount { get; set; }
    /// <summary>Real seconds since this touch last changed (position or phase).</summary>
    public float deltaTime { get; set; }

    public override readonly string ToString() => $"finger {fingerId} {phase} at {position}";
}
