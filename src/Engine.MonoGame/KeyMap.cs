using Microsoft.Xna.Framework.Input;

namespace Twistery.Engine.MonoGame;

/// <summary>
/// The keyboard keys the engine knows, matched to MonoGame's keys by name; the few whose names
/// differ (digits, Return, arrows) are listed by hand. Built once, read without allocating.
/// </summary>
public static class KeyMap
{
    private static readonly (string engine, Keys key)[] Renamed =
    [
        ("Return", Keys.Enter), ("Backspace", Keys.Back),
        ("LeftArrow", Keys.Left), ("RightArrow", Keys.Right), ("UpArrow", Keys.Up), ("DownArrow", Keys.Down),
        ("Alpha0", Keys.D0), ("Alpha1", Keys.D1), ("Alpha2", Keys.D2), ("Alpha3", Keys.D3), ("Alpha4", Keys.D4),
        ("Alpha5", Keys.D5), ("Alpha6", Keys.D6), ("Alpha7", Keys.D7), ("Alpha8", Keys.D8), ("Alpha9", Keys.D9),
    ];

    /// <summary>Every mapped pair, engine key first; keys with no MonoGame match are left out (and logged once).</summary>
    public static readonly (KeyCode code, Keys key)[] Pairs = Build();

    /// <summary>The engine key for a MonoGame key, or <see cref="KeyCode.None"/>.</summary>
    public static KeyCode ToKeyCode(Keys key)
    {
        var pairs = Pairs;
        for (var i = 0; i < pairs.Length; i++)
            if (pairs[i].key == key) return pairs[i].code;
        return KeyCode.None;
    }

    private static (KeyCode, Keys)[] Build()
    {
        var list = new List<(KeyCode, Keys)>();
        foreach (var code in Enum.GetValues<KeyCode>())
        {
            if (code == KeyCode.None) continue;
            var name = code.ToString();
            var found = Array.FindIndex(Renamed, r => r.engine == name);
            if (found >= 0) list.Add((code, Renamed[found].key));
            else if (Enum.TryParse<Keys>(name, ignoreCase: false, out var key)) list.Add((code, key));
            else Log.Warning($"Key {name} has no keyboard key on the desktop");
        }
        return list.ToArray();
    }
}
