using System.Globalization;
using System.Numerics;
using Twistery.Engine;

namespace Twistery.Window.Tests;

/// <summary>Records what the desktop input sends, one short line per event.</summary>
internal sealed class RecordingFeed : IInputFeed
{
    public readonly List<string> Events = new();

    public void Touch(int fingerId, TouchPhase phase, Vector2 p) =>
        Events.Add(string.Create(CultureInfo.InvariantCulture, $"{fingerId} {phase} {p.X:0},{p.Y:0}"));

    public void Text(string text) => Events.Add("text " + text);
    public void Key(KeyCode key, bool down) => Events.Add($"{key} {(down ? "down" : "up")}");

    /// <summary>The events since the last call.</summary>
    public string Take()
    {
        var s = string.Join("; ", Events);
        Events.Clear();
        return s;
    }
}
