using System.Numerics;

namespace Twistery.Engine;

/// <summary>
/// Where scripted input goes. Hosts use <see cref="WorldInputFeed"/>; tests may record instead.
/// Events sent before a frame are seen by that frame's scripts.
/// </summary>
public interface IInputFeed
{
    /// <summary>A touch event at a position in screen pixels (origin bottom-left).</summary>
    void Touch(int fingerId, TouchPhase phase, Vector2 screenPosition);
    void Text(string text);
    void Key(KeyCode key, bool down);
}
