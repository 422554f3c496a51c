/*
 * Checks how an image derives its size and drawing rectangle from its sprite. One test covers the
 * native size, which depends on the sprite's pixels per unit; the other covers fitting a sprite
 * into a rectangle of another shape, and the limit on fillAmount. Both use blank textures, since
 * only the dimensions matter.
 */
using System.Numerics;

namespace Twistery.Engine.Tests.UI;

public class ImageTests
{
    private static Sprite Sprite(float w, float h, float ppu = 100f) => new(new Texture2D((int)w, (int)h), new Rect(0, 0, w, h), new(.5f, .5f), ppu);

    [Theory]
    [InlineData(200, 100, 100, 200, 100)]
    [InlineData(200, 100, 200, 100, 50)] // a high-resolution sprite covers fewer canvas units
    public void NativeSizeComesFromTheSpritesPixelsAndCollapsesStretchedAnchors(float w, float h, float ppu, float width, float height)
    {
        // A deconstructed tuple cannot be declared with using, so the world is bound a second time
        // to have it disposed when the test ends.
        var (world, canvas) = UITest.Create();
        using var _ = world;
        var image = UIFactory.CreateImage("icon", canvas.transform, Vector2.Zero);
        // Stretched anchors make the size depend on the parent. SetNativeSize has to bring them
        // together, or the sprite's size would be added to the canvas's.
        image.rectTransform.SetLayout(Vector2.Zero, Vector2.One, new(.5f, .5f), Vector2.Zero, Vector2.Zero);
        image.sprite = Sprite(w, h, ppu);
        image.SetNativeSize();
        Assert.Equal(image.rectTransform.anchorMin, image.rectTransform.anchorMax);
        Assert.Equal(new Vector2(width, height), image.rectTransform.rect.size);
    }

    [Theory]
    // rect 400 x 200, pivot; sprite 100 x 100 -> drawing rect
    [InlineData(.5f, .5f, -100, -100, 200, 200)]
    [InlineData(0f, 0f, 0, 0, 200, 200)]  // the spare width goes to the right of a left pivot
    public void PreserveAspectFitsTheSpriteInsideTheRectangle(float px, float py, float x, float y, float w, float h)
    {
        var (world, canvas) = UITest.Create();
        using var _ = world;
        var image = UIFactory.CreateImage("pic", canvas.transform, new(400, 200), sprite: Sprite(100, 100));
        image.rectTransform.pivot = new Vector2(px, py);
        Assert.Equal(image.rectTransform.rect, image.GetDrawingRect());
        image.preserveAspect = true;
        // The square sprite is limited by the height of 200, which leaves 200 spare units of
        // width. The pivot shares them out: at 0.5 the left edge is -200 + 0.5 x 200 = -100.
        Assert.Equal(new Rect(x, y, w, h), image.GetDrawingRect());
        image.fillAmount = 3f;
        Assert.Equal(1f, image.fillAmount);
    }
}
