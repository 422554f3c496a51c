/*
 * Checks the data renderers expose before drawing: world bounds, size in two draw modes, material
 * ownership, mesh validity and combined colour. Each test creates its own TestWorld first and
 * holds it to the end, then sets properties and reads the derived ones back. Sprite expectations
 * come from the pixel sizes passed to MakeSprite, divided by its pixels per unit.
 */
using System.Numerics;
using Twistery.Engine.Tests.Core;

namespace Twistery.Engine.Tests.Rendering;

public class RendererDataTests
{
    private static Sprite MakeSprite(int w, int h, Vector2 pivot, float ppu = 100) =>
        new(new Texture2D(w, h), new Rect(0, 0, w, h), pivot, ppu);

    /// <summary>
    /// 200 by 100 pixels at 100 per unit is 2 by 1 units, placed so the pivot lands on the object's
    /// origin. Pivot (0, 0) spans x 0 to 2, and flipX mirrors that about the pivot to -2 to 0.
    /// Pivot (0.5, 1) at scale 2 spans x -2 to 2 and y -2 to 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, false, 1f, -1f, -0.5f, 1f, 0.5f)]
    [InlineData(0f, 0f, false, 1f, 0f, 0f, 2f, 1f)]
    [InlineData(0f, 0f, true, 1f, -2f, 0f, 0f, 1f)]
    [InlineData(0.5f, 1f, false, 2f, -2f, -2f, 2f, 0f)]
    public void Sprite_bounds_follow_pivot_flip_and_scale(float px, float py, bool flipX, float scale, float x0, float y0, float x1, float y1)
    {
        using var w = TestWorld.Create();
        var r = new GameObject("s").AddComponent<SpriteRenderer>();
        r.sprite = MakeSprite(200, 100, new Vector2(px, py));
        r.flipX = flipX;
        r.transform.localScale = new Vector3(scale, scale, 1);
        var b = r.bounds;
        Assert.Equal(new Vector3(x0, y0, 0), b.min);
        Assert.Equal(new Vector3(x1, y1, 0), b.max);
    }

    [Fact]
    public void Sliced_size_is_kept_and_simple_size_follows_the_sprite()
    {
        using var w = TestWorld.Create();
        var r = new GameObject("s").AddComponent<SpriteRenderer>();
        r.sprite = MakeSprite(100, 100, new Vector2(0.5f, 0.5f));
        r.drawMode = SpriteDrawMode.Sliced;
        r.size = new Vector2(3, 1);
        // Swapping the sprite must not overwrite a size set while sliced. Back in Simple mode the
        // size is derived again: 50 / 100 = 0.5.
        r.sprite = MakeSprite(50, 50, new Vector2(0.5f, 0.5f));
        Assert.Equal(new Vector2(3, 1), r.size);
        Assert.Equal(new Rect(-1.5f, -0.5f, 3, 1), r.GetLocalRect());
        r.drawMode = SpriteDrawMode.Simple;
        Assert.Equal(new Vector2(0.5f, 0.5f), r.size);
    }

    [Fact]
    public void Material_read_makes_a_private_copy_and_shared_stays_shared()
    {
        using var w = TestWorld.Create();
        var grey = new Material { name = "Sprites" };
        var a = new GameObject("a").AddComponent<SpriteRenderer>();
        var b = new GameObject("b").AddComponent<SpriteRenderer>();
        a.sharedMaterial = grey;
        b.sharedMaterial = grey;
        a.material.SetFloat(Material.GreyScaleProperty, 1);
        Assert.True(a.IsGreyScale);
        Assert.False(b.IsGreyScale);
        // Once read, the private copy also takes the shared slot, so a further read returns it
        // instead of copying again.
        Assert.Same(a.material, a.sharedMaterial);
        Assert.Same(grey, b.sharedMaterial);
        grey.greyScale = 1;
        Assert.True(b.IsGreyScale);
        Assert.Equal(1f, new SpriteRenderer().material.color.a);
    }

    /// <summary>
    /// Indices must lie in 0 to vertexCount - 1, and uv is either empty or as long as the vertices.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2 }, 3, 0, true)]
    [InlineData(new[] { 0, 1 }, 3, 0, false)]
    [InlineData(new[] { 0, 1, 3 }, 3, 0, false)]
    [InlineData(new[] { 0, 1, -1 }, 3, 0, false)]
    [InlineData(new[] { 0, 1, 2 }, 3, 2, false)]
    public void Mesh_checks_its_data_before_drawing(int[] tris, int vertexCount, int uvCount, bool valid)
    {
        using var w = TestWorld.Create();
        var mesh = new Mesh { vertices = new Vector3[vertexCount], uv = new Vector2[uvCount], triangles = tris };
        Assert.Equal(valid, mesh.isValid);
        // The repeated read must give the same answer without logging a second warning.
        Assert.Equal(valid, mesh.isValid);
        Assert.Equal(valid ? 0 : 1, w.Logs.WarningCount);
    }

    [Fact]
    public void Mesh_bounds_are_placed_by_the_transform()
    {
        using var w = TestWorld.Create();
        var r = new GameObject("road").AddComponent<MeshRenderer2D>();
        r.mesh = new Mesh { vertices = [new(0, 0, 0), new(2, 0, 0), new(2, 1, 0)], triangles = [0, 1, 2] };
        r.transform.position = new Vector3(10, 0, 0);
        Assert.Equal(new Vector3(10, 0, 0), r.bounds.min);
        Assert.Equal(new Vector3(12, 1, 0), r.bounds.max);
        r.material.color = Color.white.WithAlpha(0.5f);
        // The two colours multiply per channel, so alpha becomes 0.5 * 0.5 = 0.25.
        r.color = new Color(1, 0, 0, 0.5f);
        Assert.Equal(new Color(1, 0, 0, 0.25f), r.EffectiveColor);
    }
}
