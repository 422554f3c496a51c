/*
 * Times whole frames of a scene that mixes sprites, animators, particle emitters and audio. Run
 * builds the scene and hands its local Frame function to Measure twice: first as it is, then
 * wrapped so that one renderer changes its sorting order before each frame. Both passes use the
 * same world and the same frame counter, so the second continues where the first stopped. The
 * difference between the two printed lines is the cost of restoring the draw order.
 */
using System.Diagnostics;
using System.Numerics;

namespace Twistery.Engine.Bench;

/// <summary>
/// Render data, animation and audio under load: 500 sprites in mixed sorting orders, 200 of them
/// animated (rotation and alpha curves, two events a second each), 10 particle emitters, looping
/// music and a one-shot every 20 frames. Prints time per frame and bytes allocated per frame in
/// steady state, then the same with the draw order rebuilt every frame.
/// </summary>
public static class RenderBench
{
    private const int Sprites = 500;
    private const int Animated = 200;
    private const int WarmupFrames = 3000;
    private const int MeasuredFrames = 3000;

    public static void Run()
    {
        Console.WriteLine("== render, animation, audio");
        var dir = Path.Combine(Path.GetTempPath(), "twistery-bench-render");
        using var world = new World(new EngineOptions { ContentRoot = dir, PersistentDataPath = dir });
        var sprite = new Sprite(new Texture2D(64, 64), new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f));
        // One clip and one controller serve all the animators. The angle runs from 0 to 360 over
        // the one-second loop, so the rotation joins up at the wrap, while alpha falls from 1 to
        // 0.2 and jumps back.
        var clip = new AnimationClip("Spin") { loop = true, length = 1 }
            .AddEvent(0, "Tick").AddEvent(0.5f, "Tick")
            .SetCurve("", AnimatedProperty.LocalEulerAnglesZ, AnimationCurve.Linear(0, 0, 1, 360))
            .SetCurve("", AnimatedProperty.Alpha, AnimationCurve.EaseInOut(0, 1, 1, 0.2f));
        var controller = new AnimatorController();
        controller.AddState("Spin", clip);
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        for (var i = 0; i < Sprites; i++)
        {
            var go = new GameObject("sprite" + i);
            go.transform.position = new Vector3(-2.5f + (i % 25) * 0.2f, -5f + (i / 25) * 0.5f, 0f);
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.sortingOrder = i % 7;
            // Only the first 200 sprites get past this line and become animated.
            if (i >= Animated) continue;
            // The clip's events name Tick, the method this component offers, so the two names have
            // to change together.
            go.AddComponent<EventCounter>();
            go.AddComponent<Animator>().controller = controller;
        }
        for (var i = 0; i < 10; i++)
        {
            var e = new GameObject("fx" + i).AddComponent<ParticleEmitter>();
            e.emissionRate = 50;
            e.maxParticles = 200;
            // Fixed seeds 1 to 10 differ between emitters but repeat from run to run.
            e.randomSeed = i + 1;
        }
        var music = new GameObject("music").AddComponent<AudioSource>();
        music.clip = AudioClip.Create("music", 5f);
        music.loop = true;
        music.Play();
        var sfx = new GameObject("sfx").AddComponent<AudioSource>();
        var hit = AudioClip.Create("hit", 0.2f);

        var frame = 0;
        void Frame()
        {
            if (frame++ % 20 == 0) sfx.PlayOneShot(hit);
            world.Step(1.0 / 60.0);
            // The body is empty because only the cost of obtaining and walking the ordered
            // renderers matters; without this read, the draw order might not be needed in a frame
            // at all.
            foreach (var _ in world.Rendering.RendererSpan) { }
        }

        for (var i = 0; i < WarmupFrames; i++) Frame();
        Measure("steady", world, Frame);
        var first = world.Rendering.Renderers[0];
        // Successive values of frame % 9 always differ, so the order changes on each frame. The
        // counter stands at 6000 here, giving 6, 7, 8, 0 and so on. The renderer is held by
        // reference, so it stays the same one wherever it moves in the list.
        Measure("re-sorted every frame", world, () => { first.sortingOrder = frame % 9; Frame(); });
        Console.WriteLine($"renderers {world.Rendering.Renderers.Count}, animators {world.Animation.AnimatorCount}, errors {world.Logs.ErrorCount}");
    }

    private static void Measure(string label, World world, Action frame)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // Allocated before the byte count is read, so it does not show up in the result. After
        // sorting, 3000 entries give the median at 1500 and p99 at 2970.
        var times = new double[MeasuredFrames];
        var sw = new Stopwatch();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            sw.Restart();
            frame();
            sw.Stop();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        Console.WriteLine($"{label}: frame median {times[MeasuredFrames / 2]:F4} ms, p99 {times[(int)(MeasuredFrames * 0.99)]:F4} ms, bytes allocated per frame {(double)bytes / MeasuredFrames:F1}");
    }

    private sealed class EventCounter : Component
    {
        public int Count;
        public void Tick() => Count++;
    }
}
