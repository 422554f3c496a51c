/*
 * Measures the average frame cost of a menu while a simulated finger scrolls its list. Run builds
 * a main canvas and a popup canvas, then its local Frame function queues a touch, steps the world,
 * changes the popup's alpha and walks the draw list as a renderer would. Frame is used for the
 * warm-up and for all rounds, so the frame counter and the drawn total run on through both. Each
 * round reports differences from the values read at its start.
 */
using System.Diagnostics;
using System.Numerics;

namespace Twistery.Engine.Bench;

/// <summary>
/// A menu-sized UI: 150 images and labels on a canvas, a masked scroll view of 80 button cells and
/// a popup canvas with a canvas group, while one finger keeps dragging the list up and down (press,
/// move every frame, lift every two seconds) and the backend's walk of the draw list is simulated.
/// Prints time per frame and bytes allocated per frame in steady state.
/// </summary>
public static class UIBench
{
    private const int WarmupFrames = 3000;
    private const int MeasuredFrames = 3000;
    private const int Rounds = 4;

    public static void Run()
    {
        Console.WriteLine("== ui");
        var dir = Path.Combine(Path.GetTempPath(), "twistery-bench-ui");
        using var world = new World(new EngineOptions { ContentRoot = dir, PersistentDataPath = dir });
        world.Rendering.SetScreenSize(540, 960);
        var canvas = UIFactory.CreateCanvas("Menu");
        for (var i = 0; i < 75; i++)
        {
            // Ten images per row, by integer division: i = 23 is column 3, row 2, at (-150, -660).
            var img = UIFactory.CreateImage("img" + i, canvas.transform, new Vector2(100, 100), new Vector2(-450 + i % 10 * 100, -900 + i / 10 * 120));
            UIFactory.CreateText("label" + i, img.transform, new Vector2(100, 40), "<color=#FF0000>" + i + "</color> item");
        }
        // The content is 80 * 150 = 12000 high against a view of 1200, so most cells lie outside
        // the mask at any time.
        var list = UIFactory.CreateScrollView("List", canvas.transform, new Vector2(800, 1200), 80 * 150);
        for (var i = 0; i < 80; i++)
        {
            var cell = UIFactory.CreateButton("cell" + i, list.content, new Vector2(700, 130));
            // Cells are 130 high and 150 apart, leaving gaps of 20. The last one starts at -11850
            // and still fits within the 12000.
            cell.rectTransform.SetLayout(new Vector2(.5f, 1), new Vector2(.5f, 1), new Vector2(.5f, 1), new Vector2(0, -i * 150), new Vector2(700, 130));
        }
        var popup = UIFactory.CreateCanvas("Popup", 10);
        var group = UIFactory.CreateStretched("Group", popup.transform).gameObject.AddComponent<CanvasGroup>();
        UIFactory.CreateImage("Dim", group.transform, new Vector2(540, 960));
        // The popup must let touches through, or its image could take the drags meant for the
        // list.
        group.blocksRaycasts = false;

        var centre = new Vector2(270, 480);
        var frame = 0;
        var drawn = 0L;
        void Frame()
        {
            // Frame 0 of each 120 presses, frame 119 lifts and the rest move. 3000 is a multiple
            // of 120, so each round starts with a fresh press.
            var phase = frame % 120;
            // Swings between 280 and 680 in about 126 frames. That differs from the 120-frame
            // press, so successive drags start at different heights.
            var y = centre.Y + MathF.Sin(frame * 0.05f) * 200f;
            world.Input.QueueTouch(0, phase == 0 ? TouchPhase.Began : phase == 119 ? TouchPhase.Ended : TouchPhase.Moved, new Vector2(centre.X, y));
            world.Step(1.0 / 60.0);
            // Set after the step, so the walk below sees the new alpha at once. It ranges from 0
            // to 1, and at 0 the popup's graphics are not counted.
            group.alpha = 0.5f + 0.5f * MathF.Sin(frame * 0.01f);
            foreach (var g in world.UI.DrawList.Graphics)
                if (g.ShouldDraw && g.DrawColor.a > 0f) drawn++;
            frame++;
        }

        for (var i = 0; i < WarmupFrames; i++) Frame();
        Console.WriteLine($"graphics in draw list {world.UI.DrawList.Count}, rebuilds so far {world.UI.DrawList.Version}");
        for (var round = 1; round <= Rounds; round++)
        {
            GC.Collect();
            // Version serves as a rebuild counter, so the difference at the end of the round is
            // the number of rebuilds within it.
            var version = world.UI.DrawList.Version;
            var gen0 = GC.CollectionCount(0);
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            for (var i = 0; i < MeasuredFrames; i++) Frame();
            sw.Stop();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            Console.WriteLine($"round {round}: {sw.Elapsed.TotalMilliseconds * 1000.0 / MeasuredFrames:F1} us/frame, "
                + $"{allocated / (double)MeasuredFrames:F1} bytes/frame, gen0 collections {GC.CollectionCount(0) - gen0}, "
                + $"draw list rebuilds {world.UI.DrawList.Version - version}");
        }
        // A sum over all frames, warm-up included, not a count per frame.
        Console.WriteLine($"graphics drawn: {drawn}");
    }
}
