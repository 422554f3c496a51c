/*
 * Takes the place of a real input target for a headless host and turns each touch, text or key
 * call into one line of text, so tests can compare a whole input sequence as strings.
 */
using System.Globalization;
using System.Numerics;

namespace Twistery.Engine.Tests.Hosting;

/// <summary>Records scripted input as "frame:event" lines, the frame being the one that will see it.</summary>
internal sealed class RecordingFeed : IInputFeed
{
    public readonly List<string> Events = new();
    public Func<int> FrameAboutToRun = () => 0;

    public void Touch(int fingerId, TouchPhase phase, Vector2 p) =>
        Events.Add(string.Create(CultureInfo.InvariantCulture, $"{FrameAboutToRun()}:{fingerId} {phase} {p.X:0.#},{p.Y:0.#}"));

    public void Text(string text) => Events.Add($"{FrameAboutToRun()}:text {text}");
    public void Key(KeyCode key, bool down) => Events.Add($"{FrameAboutToRun()}:key {key} {(down ? "down" : "up")}");

    public static (HeadlessHost host, RecordingFeed feed) NewHost()
    {
        var dir = Path.Combine(Path.GetTempPath(), "twistery-tests", Guid.NewGuid().ToString("N"));
        var feed = new RecordingFeed();
        var host = new HeadlessHost(new World(new EngineOptions { ContentRoot = dir, PersistentDataPath = dir }), ownsWorld: true, feed);
        // Set after construction because the host's constructor already needs the feed. With no
        // frame run yet this gives 1.
        feed.FrameAboutToRun = () => host.FramesRun + 1;
        return (host, feed);
    }
}
