/*
 * Builds one UI button in a headless world and plays a script of two taps against it, which checks
 * a tap on an object path from the name lookup through to the button's click listener.
 */
using System.Numerics;

namespace Twistery.Engine.Tests.Hosting;

public class ObjectTapTests
{
    [Fact]
    public void ScriptTapsAUiObjectByName()
    {
        using var host = new HeadlessHost(new EngineOptions { ContentRoot = Path.GetTempPath(), PersistentDataPath = Path.Combine(Path.GetTempPath(), "twistery-objtap-" + Guid.NewGuid().ToString("N")) });
        var canvas = new GameObject("Canvas");
        canvas.AddComponent(new RectTransform());
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var go = new GameObject("Ok");
        var rt = (RectTransform)go.AddComponent(new RectTransform());
        go.transform.SetParent(canvas.transform, false);
        rt.anchorMin = rt.anchorMax = new Vector2(0.8f, 0.2f);
        rt.sizeDelta = new Vector2(200, 100);
        go.AddComponent<Image>();
        var clicks = 0;
        go.AddComponent<Button>().onClick.AddListener(() => clicks++);
        host.RunFrames(2);
        Assert.True(InputScript.TryParse("""{ "steps": [ { "tap": { "object": "Canvas/Ok" } }, { "frames": 2 }, { "tap": { "object": "Nowhere" } } ] }""", out var script, out var error), error);
        // Play still returns true although 'Nowhere' matches nothing: a tap on a missing object
        // logs an error without failing the script, so the log has to be checked separately.
        Assert.True(host.Play(script!, out var playError), playError);
        Assert.Equal(1, clicks);
        Assert.Contains(host.World.Logs.Errors, e => e.Contains("no active object 'Nowhere'"));
    }
}
