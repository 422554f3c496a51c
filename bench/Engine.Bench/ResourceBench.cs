/*
 * Writes a small content folder, loads a level template from it and measures what using that
 * template costs. WriteContent has to run before the load, and the template is loaded once and
 * reused by all rounds. In each round the last instance made by Measure becomes the source for the
 * live copies and also supplies the item whose action list is called. The scene is unloaded only
 * after those uses. The JSON built here and the nested component classes depend on each other by
 * name.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text;

namespace Twistery.Engine.Bench;

/// <summary>
/// A level-sized template (100 objects: a root, 9 rows, 90 items with a sprite, plain fields,
/// references and a two-entry action list). Prints the first load, then per warm round the time
/// and bytes of one instantiation, one live copy of the result, and one action-list call.
/// </summary>
public static class ResourceBench
{
    private const int Rows = 9, PerRow = 10;
    private const int Instances = 200;
    private const int Calls = 100_000;
    private const int Rounds = 4;

    public static void Run()
    {
        Console.WriteLine("== resources");
        var dir = Path.Combine(Path.GetTempPath(), "twistery-bench-resources");
        WriteContent(dir);
        using var world = new World(new EngineOptions { ContentRoot = dir, PersistentDataPath = Path.Combine(dir, "data") });

        var sw = Stopwatch.StartNew();
        // A null result becomes an exception carrying the world's logged errors, so a mistake in
        // the generated JSON is reported instead of failing later.
        var template = Resources.Load<ResourceTemplate>("Levels/Big") ?? throw new InvalidOperationException(string.Join("\n", world.Logs.Errors));
        Console.WriteLine($"first load: {sw.Elapsed.TotalMilliseconds:F1} ms for {template.ObjectCount} objects (parsing, binding, compiling accessors)");

        for (var round = 1; round <= Rounds; round++)
        {
            GC.Collect();
            var (instMs, instBytes, last) = Measure(Instances, () => template.Instantiate());
            var (copyMs, copyBytes, copy) = Measure(Instances / 4, () => GameObject.Instantiate(last));
            var item = last.transform.GetChild(0).GetChild(0).GetComponent<BenchItem>()!;
            var before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            for (var i = 0; i < Calls; i++) item.onTap.Invoke();
            sw.Stop();
            var callBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Milliseconds times 1e6 gives nanoseconds, so 5 ms over 100,000 calls prints as 50
            // ns. The bytes are left as a total, because a tiny amount per call would round away.
            Console.WriteLine($"round {round}: instantiate {instMs:F3} ms ({instBytes / 1024.0:F0} KiB), live copy {copyMs:F3} ms ({copyBytes / 1024.0:F0} KiB), "
                + $"action list {sw.Elapsed.TotalMilliseconds * 1e6 / Calls:F0} ns/call ({callBytes} bytes over {Calls} calls)");
            // A round makes 200 instances and 50 copies; unloading here keeps them from piling up
            // into the next round.
            world.UnloadScene();
            GC.KeepAlive(copy);
        }
    }

    /// <summary>
    /// Returns averages per call together with the last object made. count must be at least 1,
    /// otherwise there is no object to return and the averages divide by zero.
    /// </summary>
    private static (double ms, double bytes, GameObject last) Measure(int count, Func<GameObject> make)
    {
        GameObject last = null!;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < count; i++) last = make();
        sw.Stop();
        return (sw.Elapsed.TotalMilliseconds / count, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)count, last);
    }

    private static void WriteContent(string dir)
    {
        Directory.CreateDirectory(Path.Combine(dir, "Levels"));
        Directory.CreateDirectory(Path.Combine(dir, "Sprites"));
        // Signature and IHDR of a 64 x 64 image; pixels are never decoded here.
        File.WriteAllBytes(Path.Combine(dir, "Sprites", "apple.png"),
            [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 64, 0, 0, 0, 64, 8, 6, 0, 0, 0, 0, 0, 0, 0]);
        // The text leaves the root object and its children array open; the loops add the rows, and
        // the closing brackets after them must match what is opened here.
        var sb = new StringBuilder("{\"objects\": [{\"name\": \"Level\", \"components\": {\"BenchScore\": {}}, \"children\": [");
        for (var r = 0; r < Rows; r++)
        {
            sb.Append(r > 0 ? "," : "").Append($"{{\"name\": \"Row{r}\", \"transform\": {{\"position\": [0, {r}]}}, \"children\": [");
            for (var i = 0; i < PerRow; i++)
            {
                // $X is formatted with the invariant culture because a decimal comma would turn
                // [0.5, 0] into three numbers. For i = 3 the item gets rotation 30 and x 1.5.
                sb.Append(i > 0 ? "," : "").Append(ItemJson.Replace("$R", r.ToString()).Replace("$I", i.ToString())
                    .Replace("$D", (i * 10).ToString()).Replace("$X", (i * 0.5).ToString(System.Globalization.CultureInfo.InvariantCulture)));
            }
            sb.Append("]}");
        }
        sb.Append("]}]}");
        File.WriteAllText(Path.Combine(dir, "Levels", "Big.json"), sb.ToString());
    }

    private const string ItemJson = """
        {"name": "Item$I", "tag": "Item", "transform": {"position": [$X, 0], "rotation": $D, "scale": 0.8},
         "components": {
           "BenchSprite": {"sprite": "@Sprites/apple", "color": "#FFCC00", "order": $I},
           "BenchItem": {"points": $I, "weight": 1.5, "size": [1, 1], "label": "item", "bonus": [1, 2, 3],
             "row": "#Level/Row$R", "score": "#Level",
             "onTap": [{"target": "#Level", "component": "BenchScore", "call": "Add", "arg": $I},
                       {"target": "#Level/Row$R/Item$I", "component": "BenchSprite", "call": "order", "arg": 5}]}}}
        """;

    public sealed class BenchSprite : Component
    {
        public Sprite? sprite;
        public Color color = Color.white;
        public int order;
    }

    public sealed class BenchScore : Component
    {
        public int total;
        public void Add(int n) => total += n;
    }

    /// <summary>
    /// The fields cover different kinds of value to bind: numbers, a vector, text, a list, an
    /// object reference, a component reference and an action list. Both references are written as #
    /// paths and differ only in the field's type.
    /// </summary>
    public sealed class BenchItem : Component
    {
        public int points;
        public float weight;
        public Vector2 size;
        public string label = "";
        public List<int> bonus = new();
        public GameObject? row;
        public BenchScore? score;
        public ActionList onTap = new();
    }
}
