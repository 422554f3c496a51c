/*
 * Checks that a source picture is redrawn into a small target texture, shown through the
 * renderer's own copy of its material, and that targets are pooled by world and size. Pictures
 * have four solid quadrants, one of them half transparent, so a flip, a shift or lost alpha shows
 * up as a wrong block. The component works on stepped frames: tests set the fields, step, then
 * read Target, and a destroyed object has given its target back after the next frame.
 */
using Twistery.Engine;

namespace Twistery.Game.Tests.Util;

public class RenderToTextureTests
{
    private static readonly (byte, byte, byte, byte)[] Quadrants = [(255, 0, 0, 255), (0, 255, 0, 255), (0, 0, 255, 255), (255, 255, 0, 128)];

    /// <summary>Quadrant colours: top-left, top-right, bottom-left, bottom-right (row 0 at the top).</summary>
    private static (byte, byte, byte, byte) Quadrant(int x, int y, int half) => Quadrants[(y < half ? 0 : 2) + (x < half ? 0 : 1)];

    /// <summary>
    /// Expects the quadrants as squares of block pixels. Dividing by block reduces a position to
    /// cell 0 or 1, so half is passed as 1: pixel (5, 2) with block 4 gives cell (1, 0), index 1,
    /// green.
    /// </summary>
    private static void AssertBlocks(Texture2D target, int block)
    {
        var px = target.Pixels!;
        for (var y = 0; y < target.height; y++)
            for (var x = 0; x < target.width; x++)
            {
                var i = (y * target.width + x) * 4;
                Assert.True(Quadrant(x / block, y / block, 1) == (px[i], px[i + 1], px[i + 2], px[i + 3]), $"pixel {x},{y}");
            }
    }

    private static (World World, string Content) WorldWithPicture(int size)
    {
        var content = Path.Combine(Path.GetTempPath(), "twistery-game-tests", Guid.NewGuid().ToString("N"), "content");
        Directory.CreateDirectory(Path.Combine(content, "Sprites"));
        File.WriteAllBytes(Path.Combine(content, "Sprites", "quads.png"), RgbaPng.Rgba(size, size, (x, y) => Quadrant(x, y, size / 2)));
        File.WriteAllText(Path.Combine(content, "Pixelated.json"), """
            { "objects": [ { "name": "Root", "components": {
                "MeshRenderer2D": {},
                "RenderToTexture": { "texture": "@Sprites/quads", "meshRenderer": "#Root" } } } ] }
            """);
        return (TestWorld.Create(content), content);
    }

    [Fact]
    public void AuthoredSixteenSquareBecomesEightByEightQuadrantsOnItsOwnMaterial()
    {
        var (w, _) = WorldWithPicture(16);
        using var _w = w;
        var shared = new Material { name = "Board", color = Color.red };
        var go = GameObject.Instantiate(Resources.Load<ResourceTemplate>("Pixelated")!);
        var other = new GameObject("Other").AddComponent<MeshRenderer2D>();
        var renderer = go.GetComponent<MeshRenderer2D>()!;
        // Both renderers start on one material, so a change made to it instead of to a copy would
        // show on the other object. The red colour proves that the copy keeps the remaining
        // settings.
        renderer.sharedMaterial = other.sharedMaterial = shared;
        w.Frames(1);

        var r2t = go.GetComponent<RenderToTexture>()!;
        var target = r2t.Target!;
        Assert.Equal((8, 8), (target.width, target.height));
        Assert.True(target.PointFilter);
        Assert.NotSame(shared, renderer.sharedMaterial);
        Assert.Same(target, renderer.sharedMaterial!.mainTexture);
        Assert.Equal(Color.red, renderer.sharedMaterial.color);
        Assert.Null(shared.mainTexture); // the other renderer keeps its look
        Assert.Same(shared, other.sharedMaterial);
        // Sixteen pixels shrink to eight, so a quadrant covers 4 x 4.
        AssertBlocks(target, 4);
        Assert.Empty(w.Logs.Errors);
    }

    [Fact]
    public void TwoByTwoSourceBlowsUpToBlocks()
    {
        using var w = TestWorld.Create();
        var go = new GameObject("Board");
        var r2t = go.AddComponent<RenderToTexture>();
        r2t.meshRenderer = go.AddComponent<MeshRenderer2D>();
        var pixels = new byte[16];
        // Two by two pixels at four bytes each. Enlarged to 8 x 8 without smoothing, they become 4
        // x 4 blocks of unmixed colour.
        for (var i = 0; i < 4; i++) (pixels[i * 4], pixels[i * 4 + 1], pixels[i * 4 + 2], pixels[i * 4 + 3]) = Quadrants[i];
        r2t.texture = new Texture2D(2, 2) { name = "tiny", Pixels = pixels };
        w.Frames(1);
        AssertBlocks(r2t.Target!, 4);
    }

    [Fact]
    public void TargetsAreLentBySizeAndComeBackOnDestroy()
    {
        using var w = TestWorld.Create();
        RenderToTexture Make(int width, int height, byte grey = 9)
        {
            var go = new GameObject("Board");
            var r = go.AddComponent<RenderToTexture>();
            (r.textureWidth, r.textureHeight, r.meshRenderer) = (width, height, go.AddComponent<MeshRenderer2D>());
            r.texture = new Texture2D(1, 1) { Pixels = [grey, grey, grey, 255] };
            return r;
        }
        var a = Make(8, 8);
        var b = Make(8, 8);
        w.Frames(1);
        Assert.NotSame(a.Target, b.Target); // two live users never share a target
        var first = a.Target!;
        GameObject.Destroy(a.gameObject);
        w.Frames(1);
        // The target of a is free again while b still holds the other, so one is counted.
        Assert.Equal(1, RenderToTexture.TargetPool.FreeCount(w, 8, 8));

        // A grey other than the default 9, so old pixels left in the reused target would be
        // noticed.
        var c = Make(8, 8, grey: 77);
        var d = Make(4, 2);
        w.Frames(1);
        Assert.Same(first, c.Target); // reused, and repainted for its new user
        Assert.Equal(new byte[] { 77, 77, 77, 255 }, first.Pixels![^4..]);
        Assert.NotSame(first, d.Target);
        Assert.Equal((4, 2), (d.Target!.width, d.Target.height));
        GameObject.Destroy(c.gameObject);
        w.Frames(1);
        // Storing it twice would let the pool hand the same texture to two later users, breaking
        // the rule that live users don't share.
        RenderToTexture.TargetPool.Release(w, first); // already back: a second return is ignored
        Assert.Equal(1, RenderToTexture.TargetPool.FreeCount(w, 8, 8));
    }

    [Fact]
    public void BadAuthoringIsLoggedNotFatal()
    {
        using var w = TestWorld.Create();
        var lonely = new GameObject("NoRenderer").AddComponent<RenderToTexture>();
        var go = new GameObject("Broken");
        var broken = go.AddComponent<RenderToTexture>();
        broken.meshRenderer = go.AddComponent<MeshRenderer2D>();
        broken.texture = new Texture2D(4, 4) { name = "gone", FilePath = Path.Combine(Path.GetTempPath(), "no-such-picture.png") };
        (broken.textureWidth, broken.textureHeight) = (0, 100_000);
        w.Frames(2);

        // Without a renderer there is nothing to show a result on, so no target is taken.
        Assert.Null(lonely.Target);
        Assert.True(w.Logs.Contains("no mesh renderer"));
        // Width 0 is raised to 1 and height 100,000 is cut to 2048.
        Assert.True(w.Logs.Contains("clamped to 1x2048"));
        Assert.Contains(w.Logs.Errors, l => l.Contains("cannot read"));
        // An unreadable source still yields a target, with its bytes at zero.
        Assert.All(broken.Target!.Pixels!, b => Assert.Equal(0, b));
    }
}
