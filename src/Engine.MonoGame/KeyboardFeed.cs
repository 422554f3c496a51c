using Microsoft.Xna.Framework.Input;

namespace Twistery.Engine.MonoGame;

/// <summary>
/// Sends key presses and releases of the engine's keys to the game, found by comparing this
/// frame's keyboard with the last one's. Typed text comes separately, from the window's text
/// events (<see cref="TextFor"/>), so keyboard layouts and dead keys are the system's business.
/// </summary>
public sealed class KeyboardFeed
{
    private static readonly string[] AsciiStrings = MakeAscii();
    private readonly bool[] down = new bool[KeyMap.Pairs.Length];

    /// <summary>Queues a key event for every mapped key whose state changed.</summary>
    public void Update(IInputFeed feed, KeyboardState keys)
    {
        var pairs = KeyMap.Pairs;
        for (var i = 0; i < pairs.Length; i++)
        {
            var now = keys.IsKeyDown(pairs[i].key);
            if (now == down[i]) continue;
            down[i] = now;
            feed.Key(pairs[i].code, now);
        }
    }

    /// <summary>Releases every key still down (focus lost: the release would never be seen).</summary>
    public void ReleaseAll(IInputFeed feed)
    {
        var pairs = KeyMap.Pairs;
        for (var i = 0; i < pairs.Length; i++)
        {
            if (!down[i]) continue;
            down[i] = false;
            feed.Key(pairs[i].code, false);
        }
    }

    /// <summary>The text a typed character stands for; null for control characters (Backspace, Return, Tab arrive as keys).</summary>
    public static string? TextFor(char c)
    {
        if (char.IsControl(c)) return null;
        return c < AsciiStrings.Length ? AsciiStrings[c] : c.ToString();
    }

    private static string[] MakeAscii()
    {
        var table = new string[128];
        for (var i = 0; i < table.Length; i++) table[i] = ((char)i).ToString();
        return table;
    }
}
