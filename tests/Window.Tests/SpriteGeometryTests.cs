using System.Numerics;
using Twistery.Engine;
using Twistery.Engine.MonoGame;

namespace Twistery.Window.Tests;

public sealed class SpriteGeometryTests
{
    // A 100 x 100 sprite at the origin of a 200-pixel texture's left half, borders 10 left, 20 bottom, 30 right, 40 top.
    private static readonly SpriteUV Uv = new(0f, 0f, 0.5f, 1f, 0.05f, 0.1f, 0.15f, 0.2f);
    private static readonly Vector4 Border = new(10, 20, 30, 40);

    [Fact]
    public void Sliced_keeps_corner_sizes_and_stretches_the_middle()
    {
        var p = new PatchList();
        SpriteGeometry.Sliced(new Rect(0, 0, 300, 200), Border, Uv, fillCenter: true, p);

        Assert.Equal(9, p.Count);
        // Bottom-left corner: the border's size, the texture's bottom-left corner area.
        Assert.Equal(new Patch(0, 0, 10, 20, 0f, 0.9f, 0.05f, 1f), p[0]);
        // Centre: everything between the borders, the texture between its borders.
        var centre = p[4];
        Assert.Equal((10f, 20f, 270f, 160f), (centre.x0, centre.y0, centre.x1, centre.y1));
        Assert.Equal((0.05f, 0.2f, 0.35f, 0.9f), (centre.u0, centre.vTop, centre.u1, centre.vBottom), new TupleComparer());
        // Top-right corner.
        Assert.Equal((270f, 160f, 300f, 200f), (p[8].x0, p[8].y0, p[8].x1, p[8].y1));
    }

    [Theory]
    [InlineData(20f, 30f, 5f, 10f)]   // half the borders' size: each border shrinks by half
    [InlineData(40f, 60f, 10f, 20f)]  // exactly the borders: no middle row or column
    public void Sliced_borders_shrink_together_when_the_rectangle_is_smaller(float width, float height, float left, float bottom)
    {
        var p = new PatchList();
        SpriteGeometry.Sliced(new Rect(0, 0, width, height), Border, Uv, true, p);

        Assert.Equal(left, p[0].x1, 3);
        Assert.Equal(bottom, p[0].y1, 3);
        Assert.Equal(4, p.Count); // only the corners have any area left
        Assert.All(p.Span.ToArray(), q => Assert.True(q.x1 <= width + 1e-3f && q.y1 <= height + 1e-3f));
    }

    [Fact]
    public void Sliced_without_centre_leaves_the_middle_out()
    {
        var p = new PatchList();
        SpriteGeometry.Sliced(new Rect(0, 0, 300, 200), Border, Uv, fillCenter: false, p);
        Assert.Equal(8, p.Count);
        Assert.DoesNotContain(p.Span.ToArray(), q => q.x0 == 10 && q.y0 == 20);
    }

    [Fact]
    public void Tiled_without_border_repeats_the_sprite_and_cuts_the_last_tile()
    {
        var p = new PatchList();
        var ok = SpriteGeometry.Tiled(new Rect(0, 0, 250, 100), Vector4.Zero, new Vector2(100, 100), new SpriteUV(0, 0, 1, 1), true, p);

        Assert.True(ok);
        Assert.Equal(3, p.Count);
        Assert.Equal(new Patch(200, 0, 250, 100, 0f, 0f, 0.5f, 1f), p[2]); // half a tile shows the left half of the texture
    }

    [Fact]
    public void Tiled_with_border_keeps_corners_and_repeats_the_inner_part()
    {
        var p = new PatchList();
        // Inner part of the sprite: 100 - 10 - 30 = 60 wide, 100 - 20 - 40 = 40 tall; the rectangle's inner part is 160 x 90.
        SpriteGeometry.Tiled(new Rect(0, 0, 200, 150), Border, new Vector2(100, 100), Uv, true, p);

        var centre = p.Span.ToArray().Where(q => q.x0 >= 10 && q.x1 <= 170 && q.y0 >= 20 && q.y1 <= 110).ToArray();
        Assert.Equal(3 * 3, centre.Length);           // ceil(160 / 60) x ceil(90 / 40)
        Assert.Equal(160f - 120f, centre.Max(q => q.x1) - 130f, 3); // last column 40 of 60 wide
        var all = p.Span.ToArray();
        Assert.Contains(all, q => (q.x0, q.y0, q.x1, q.y1) == (0f, 0f, 10f, 20f));
        Assert.Contains(all, q => (q.x0, q.y0, q.x1, q.y1) == (170f, 110f, 200f, 150f));
        // The left edge repeats down its height: 40, 40, then the cut 10.
        Assert.Equal([40f, 40f, 10f], all.Where(q => q.x0 == 0f && q.y0 >= 20f && q.y1 <= 110f).Select(q => q.Height).ToArray());
    }

    [Fact]
    public void Tiled_falls_back_to_sliced_when_it_would_need_too_many_tiles()
    {
        var p = new PatchList();
        var ok = SpriteGeometry.Tiled(new Rect(0, 0, 10000, 10000), Vector4.Zero, new Vector2(1, 1), new SpriteUV(0, 0, 1, 1), true, p);
        Assert.False(ok);
        Assert.Equal(1, p.Count);
    }

    [Fact]
    public void Sprite_rectangle_becomes_texture_coordinates_with_v_from_the_top()
    {
        var texture = new Engine.Texture2D(200, 100);
        var sprite = new Sprite(texture, new Rect(100, 0, 100, 50), new Vector2(0.5f, 0.5f), 100f, new Vector4(10, 5, 20, 10));
        var uv = SpriteUV.Of(sprite, 1f / 200f, 1f / 100f);
        // The rect's bottom (y = 0) is the texture's last row: v = 1; its top (y = 50) is v = 0.5.
        Assert.Equal((0.5f, 0.5f, 1f, 1f), (uv.u0, uv.vTop, uv.u1, uv.vBottom));
        Assert.Equal((0.05f, 0.05f, 0.1f, 0.1f), (uv.left, uv.bottom, uv.right, uv.top), new TupleComparer());
    }
}
