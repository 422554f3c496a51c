using System.Diagnostics;
using System.Numerics;

namespace Twistery.Engine.Bench;

/// <summary>
/// A level-sized scene: 500 sprite-like objects with colliders (a third of them triggers), one item
/// dragged through its transform across them, and a few dynamic bodies resting on a floor. Prints
/// time per physics step and bytes allocated per frame in steady state.
/// </summary>
public static class PhysicsBench
{
    private const int Objects = 500;
    // Long enough for tiered compilation to settle and pools and buffers to reach their size.
    private const int WarmupFrames = 3000;
    private const int MeasuredFrames = 3000;
    private const int Rounds = 4;

    public static void Run()
    {
        Console.WriteLine("== physics");
        var dir = Path.Combine(Path.GetTempPath(), "twistery-bench-physics");
        using var world = new World(new EngineOptions { ContentRoot = dir, PersistentDataPath = dir });
        for (var i = 0; i < Objects; i++)
        {
            var go = new GameObject("item" + i);
            go.transform.position = new Vector3(-4f + (i % 20) * 0.4f, -5f + (i / 20) * 0.4f, 0f);
            if (i % 2 == 0) go.AddComponent<BoxCollider2D>().size = new Vector2(0.3f, 0.3f);
            else go.AddComponent<CircleCollider2D>().radius = 0.15f;
            go.GetComponent<Collider2D>()!.isTrigger = i % 3 == 0;
            go.AddComponent<TriggerCounter>();
        }
        var floor = new GameObject("floor");
        floor.transform.position = new Vector3(0f, -7f, 0f);
        floor.AddComponent<BoxCollider2D>().size = new Vector2(20f, 1f);
        for (var i = 0; i < 5; i++)
        {
            var box = new GameObject("box" + i);
            box.transform.position = new Vector3(-2f + i, -6.2f, 0f);
            box.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
            box.AddComponent<Rigidbody2D>();
        }
        var dragged = new GameObject("dragged");
        dragged.AddComponent<CircleCollider2D>().radius = 0.25f;
        dragged.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        dragged.AddComponent<TriggerCounter>();

        var frame = 0;
        void Frame()
        {
            // A finger sweeping back and forth over the grid.
            var t = frame++ * (1f / 60f);
            dragged.transform.position = new Vector3(MathF.Sin(t * 1.3f) * 4f, MathF.Sin(t * 0.7f) * 5f, 0f);
            world.Step(1.0 / 60.0);
        }

        for (var i = 0; i < WarmupFrames; i++) Frame();
        Console.WriteLine($"colliders {world.Physics.ColliderCount}, bodies {world.Physics.BodyCount}");
        // Several rounds: the first may still run code that tiered compilation has not finished optimising.
        for (var round = 1; round <= Rounds; round++)
        {
            GC.Collect();
            var fixedBefore = world.Time.fixedTime;
            var messagesBefore = TriggerCounter.Messages;
            var gen0 = GC.CollectionCount(0);
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            for (var i = 0; i < MeasuredFrames; i++) Frame();
            sw.Stop();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            var steps = (world.Time.fixedTime - fixedBefore) / world.Time.fixedDeltaTime;
            Console.WriteLine($"round {round}: {sw.Elapsed.TotalMilliseconds * 1000.0 / MeasuredFrames:F1} us/frame ({steps:F0} fixed steps, "
                + $"{TriggerCounter.Messages - messagesBefore} trigger messages), {allocated / (double)MeasuredFrames:F1} bytes/frame, "
                + $"gen0 collections {GC.CollectionCount(0) - gen0}");
        }
    }

    private sealed class TriggerCounter : Component
    {
        public static long Messages;
        protected internal override void OnTriggerEnter2D(Collider2D other) => Messages++;
        protected internal override void OnTriggerStay2D(Collider2D other) => Messages++;
        protected internal override void OnTriggerExit2D(Collider2D other) => Messages++;
    }
}
