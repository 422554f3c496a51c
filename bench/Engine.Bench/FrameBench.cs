/*
 * Measures how long World.Step takes and how many bytes a frame allocates once a scene has
 * settled. Run creates the world, lets BenchScene.Build fill it, then alternates BeforeFrame,
 * which moves the dragged body, with a step. The warm-up and the measured loop share one running
 * frame number, so the drag continues without a jump between them. RoutineHost and TriggerCounter
 * give the engine coroutines and trigger callbacks to run, and the printed trigger total shows
 * whether the drag really crossed something.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Twistery.Engine;

namespace Twistery.Engine.Bench;

/// <summary>
/// Per-frame update cost and allocation of a busy scene: 500 sprite objects with colliders,
/// 200 running coroutines and one body dragged through a trigger. Prints median, 99th percentile
/// and bytes allocated per frame in steady state.
/// </summary>
public static class FrameBench
{
    /// <summary>
    /// Needs at least one frame, because the sorted times are indexed at frames / 2. With 2000
    /// frames the median is entry 1000 and p99 is entry 1980.
    /// </summary>
    public static void Run(int frames)
    {
        var warmup = 300;
        var dir = Path.Combine(Path.GetTempPath(), "twistery-bench-" + Environment.ProcessId);
        using var world = new World(new EngineOptions { ContentRoot = Path.Combine(dir, "content"), PersistentDataPath = Path.Combine(dir, "data") });
        var scene = BenchScene.Build(world);

        for (var i = 0; i < warmup; i++) { scene.BeforeFrame(i); world.Step(1.0 / 60.0); }
        // The second collection reclaims objects whose finalizers have just run, which keeps
        // set-up garbage out of the measured loop.
        GC.Collect(); GC.WaitForPendingFinalizers(); GC.Collect();

        var times = new double[frames];
        var sw = new Stopwatch();
        // Read after the times array and the stopwatch exist, so neither is counted. BeforeFrame
        // runs outside the stopwatch but inside this count, which covers the current thread only.
        var allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            scene.BeforeFrame(warmup + i);
            sw.Restart();
            world.Step(1.0 / 60.0);
            sw.Stop();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        Array.Sort(times);
        Console.WriteLine("== frame update");
        Console.WriteLine($"scene: {BenchScene.Sprites} sprite objects with colliders, {world.Coroutines.RunningCount} coroutines, 1 dragged body, {frames} frames");
        Console.WriteLine($"frame update median: {times[frames / 2]:F4} ms");
        Console.WriteLine($"frame update p99:    {times[(int)(frames * 0.99)]:F4} ms");
        Console.WriteLine($"bytes allocated per frame: {(double)allocated / frames:F1}");
        Console.WriteLine($"trigger events seen: {scene.Triggers.Count}");
    }
}

internal sealed class BenchScene
{
    public const int Sprites = 500;
    public const int Routines = 200;
    public TriggerCounter Triggers = null!;
    private Transform dragged = null!;

    public static BenchScene Build(World world)
    {
        var s = new BenchScene();
        var tex = new Texture2D(64, 64);
        var sprite = new Sprite(tex, new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f));
        var root = new GameObject("Scene");
        for (var i = 0; i < Sprites; i++)
        {
            var go = new GameObject("Sprite" + i);
            go.transform.SetParent(root.transform, false);
            // Fills 25 columns by 20 rows: i = 26 is column 1, row 1, placed at (-2.75, -4.5).
            go.transform.localPosition = new Vector3(-3 + (i % 25) * 0.25f, -5 + (i / 25) * 0.5f, 0);
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.sortingOrder = i % 7;
            var c = go.AddComponent<BoxCollider2D>();
            c.size = new Vector2(0.2f, 0.2f);
        }
        var ticker = new GameObject("Routines").AddComponent<RoutineHost>();
        for (var i = 0; i < Routines; i++) ticker.StartCoroutine(ticker.Spin(i));

        var target = new GameObject("Target");
        var tc = target.AddComponent<BoxCollider2D>();
        tc.size = new Vector2(1, 1);
        tc.isTrigger = true;

        var drag = new GameObject("Dragged");
        var dc = drag.AddComponent<BoxCollider2D>();
        dc.size = new Vector2(0.5f, 0.5f);
        s.Triggers = drag.AddComponent<TriggerCounter>();
        s.dragged = drag.transform;
        return s;
    }

    /// <summary>A finger drags the body back and forth across the trigger target.</summary>
    public void BeforeFrame(int frame)
    {
        // One full swing between -2 and 2 takes about 126 frames (2 * pi / 0.05).
        var x = MathF.Sin(frame * 0.05f) * 2f;
        dragged.position = new Vector3(x, 0, 0);
    }
}

internal sealed class RoutineHost : Component
{
    private static readonly WaitForSeconds Short = new(0.05f);
    public int Ticks;

    public IEnumerator Spin(int seed)
    {
        // The loop never ends, which keeps the number of running coroutines steady, so each pass
        // has to yield. Odd seeds reuse the one static wait object instead of allocating a new one
        // per pass.
        while (true)
        {
            Ticks++;
            if ((seed & 1) == 0) yield return null;
            else yield return Short;
        }
    }
}

internal sealed class TriggerCounter : Component
{
    /// <summary>
    /// Enter and exit both add one, so a complete pass through the trigger counts as two.
    /// </summary>
    public int Count;
    protected internal override void OnTriggerEnter2D(Collider2D other) => Count++;
    protected internal override void OnTriggerExit2D(Collider2D other) => Count++;
}
