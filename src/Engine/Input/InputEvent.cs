/*
 * Carries a touch or a key change through one queue, so both kinds keep their arrival order; the
 * factories fill the other kind's fields with defaults.
 */
using System.Numerics;

namespace Twistery.Engine;

/// <summary>A host event waiting for the next frame start.</summary>
internal readonly struct InputEvent
{
    public readonly bool isKey;
    public readonly int fingerId;
    public readonly TouchPhase phase;
    public readonly Vector2 position;
    public readonly KeyCode key;
    public readonly bool down;

    private InputEvent(bool isKey, int fingerId, TouchPhase phase, Vector2 position, KeyCode key, bool down)
    {
        this.isKey = isKey;
        this.fingerId = fingerId;
        this.phase = phase;
        this.position = position;
        this.key = key;
        this.down = down;
    }

    public static InputEvent ForTouch(int fingerId, TouchPhase phase, Vector2 position) => new(false, fingerId, phase, position, KeyCode.None, false);
    /// <summary>
    /// The finger id 0 is filler here but also a valid finger, so check isKey before reading the
    /// touch fields.
    /// </summary>
    public static InputEvent ForKey(KeyCode key, bool down) => new(true, 0, default, default, key, down);
}
