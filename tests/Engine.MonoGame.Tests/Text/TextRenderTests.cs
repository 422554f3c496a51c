/*
 * Judges drawn text by its pixels. Each test builds a Text or WorldText and passes a drawing
 * callback to RenderedImage.Draw, which runs it on the shared graphics thread and blocks until the
 * pixels are read back; the test then counts matching pixels or compares ink boxes. The callback
 * only draws, while labels are set up and changed on the test's own thread between draws. Where no
 * display can be had, the Display attributes skip these tests.
 */
using System.Numerics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;

namespace Twistery.Engine.MonoGame.Tests;

/// <summary>Text drawn into a render target on a real GraphicsDevice, read back pixel by pixel.</summary>
public class TextRenderTests : IDisposable
{
    private readonly World world = TestContent.CreateWorld();
    private readonly MonoGameTextRenderer renderer = new(null, new FontLibrary(TestContent.Root));

    public void Dispose()
    {
        renderer.Dispose();
        world.Dispose();
    }

    /// <summary>
    /// Leaving out the font passes null, which selects the base font.
    /// </summary>
    private Text Label(string text, int size = 40, TextAnchor alignment = TextAnchor.MiddleCenter, FontAsset? font = null)
    {
        var label = new GameObject("label").AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.alignment = alignment;
        label.font = font;
        return label;
    }

    /// <summary>
    /// The target is cleared to alpha 0, so anything above that was drawn; the threshold of 32 out
    /// of 255 ignores the faintest edge pixels.
    /// </summary>
    private static bool Ink(XnaColor c) => c.A > 32;

    [DisplayTheory]
    [MemberData(nameof(TestContent.Languages), MemberType = typeof(TestContent))]
    public void Sentence_is_drawn_inside_its_line_and_nowhere_else(string code)
    {
        var label = Label(TestContent.DrawableSentence(code), 28, TextAnchor.MiddleLeft, TestContent.FontFor(code));
        // Turns wrapping off, so the sentence has to stay on a single line.
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        var rect = new Rect(8, 40, 1000, 48);

        var image = RenderedImage.Draw(1024, 128, b => renderer.DrawUIText(b, label, rect, 1f));

        // Count excludes its upper bounds, so 1008 and 88 are the rectangle's x + width (8 + 1000)
        // and y + height (40 + 48).
        var inside = image.Count(Ink, 8, 40, 1008, 88);
        Assert.True(inside >= label.text.Length * 12, $"{code}: only {inside} covered pixels for {label.text.Length} characters");
        // The same count over the whole image: one inked pixel outside the rectangle would break
        // the equality.
        Assert.Equal(inside, image.Count(Ink));
        Assert.Equal(0, world.Logs.WarningCount + world.Logs.ErrorCount);
    }

    [DisplayFact]
    public void Colour_tag_draws_two_colours_side_by_side()
    {
        var label = Label("<color=#FF0000>RED</color> <color=#0000FF>BLUE</color>", 48, TextAnchor.MiddleLeft);
        var image = RenderedImage.Draw(400, 100, b => renderer.DrawUIText(b, label, new Rect(10, 0, 380, 100), 1f));

        bool Red(XnaColor c) => c.A > 200 && c.R > 200 && c.G < 40 && c.B < 40;
        bool Blue(XnaColor c) => c.A > 200 && c.B > 200 && c.R < 40 && c.G < 40;
        var red = image.Where(Red);
        var blue = image.Where(Blue);
        Assert.True(red.Count > 200 && blue.Count > 200, $"{red.Count} red and {blue.Count} blue pixels");
        // The rightmost red pixel must lie left of the leftmost blue one, so the words may not
        // share even a column.
        Assert.True(red.Max(p => p.X) < blue.Min(p => p.X), "the red word is not left of the blue one");
        // No pixel can match both Red and Blue, and both need alpha above 200, so the difference
        // is the number of solid pixels in some other colour; up to 60 are tolerated.
        Assert.InRange(image.Count(c => c.A > 200) - red.Count - blue.Count, 0, 60);
    }

    [DisplayTheory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f)]
    public void Outline_surrounds_the_glyphs_in_the_outline_colour(float r, float g, float b)
    {
        var label = Label("OK", 64);
        label.color = Color.white;
        // Drawn before the material is set, because the same label is changed afterwards and this
        // image is the reference.
        var plain = RenderedImage.Draw(200, 120, batch => renderer.DrawUIText(batch, label, new Rect(0, 0, 200, 120), 1f));
        label.material = new Material { Outline = true, OutlineColor = new Color(r, g, b), OutlineWidth = 3f };
        var outlined = RenderedImage.Draw(200, 120, batch => renderer.DrawUIText(batch, label, new Rect(0, 0, 200, 120), 1f));

        // The arguments run from 0 to 1 and pixels from 0 to 255: for (1, 0, 0) this accepts R
        // from 226 to 255 with G and B below 30.
        bool Outline(XnaColor c) => c.A > 200 && Math.Abs(c.R - r * 255) < 30 && Math.Abs(c.G - g * 255) < 30 && Math.Abs(c.B - b * 255) < 30;
        bool White(XnaColor c) => c.A > 200 && c.R > 225 && c.G > 225 && c.B > 225;
        Assert.Equal(0, plain.Count(Outline));
        Assert.True(outlined.Count(Outline) > 300, $"{outlined.Count(Outline)} outline pixels");
        // The outline must not cover the letters: if the plain text has 1000 white pixels, the
        // outlined one needs 800 to 1050.
        Assert.InRange(outlined.Count(White), plain.Count(White) * 0.8, plain.Count(White) * 1.05);
        var p = plain.InkBounds()!.Value;
        var o = outlined.InkBounds()!.Value;
        Assert.True(o.X0 < p.X0 && o.Y0 < p.Y0 && o.X1 > p.X1 && o.Y1 > p.Y1, $"outline {o} does not reach past the glyphs {p} on every side");
        // Growth on opposite sides may differ by at most one pixel: 3 px on the left allows 2 to 4
        // on the right. A shifted outline would fail here.
        Assert.InRange(p.X0 - o.X0, o.X1 - p.X1 - 1, o.X1 - p.X1 + 1);
        Assert.InRange(p.Y0 - o.Y0, o.Y1 - p.Y1 - 1, o.Y1 - p.Y1 + 1);
    }

    [DisplayFact]
    public void Text_bigger_than_a_glyph_atlas_page_is_scaled_up_not_lost()
    {
        var label = Label("W", 1500);
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        var image = RenderedImage.Draw(2000, 2100, b => renderer.DrawUIText(b, label, new Rect(0, 0, 2000, 2100), 1f));

        var ink = image.InkBounds();
        Assert.True(ink.HasValue, "nothing was drawn");
        // InkBounds is inclusive at both ends, so this difference is one less than the number of
        // rows covered.
        Assert.True(ink.Value.Y1 - ink.Value.Y0 > 900, $"the W is only {ink.Value.Y1 - ink.Value.Y0} px tall");
        Assert.Equal(0, world.Logs.ErrorCount);
    }

    [DisplayFact]
    public void World_text_is_drawn_around_its_position_at_the_camera_scale()
    {
        var go = new GameObject("label");
        go.transform.position = new Vector3(1f, 0.5f, 0f);
        var text = go.AddComponent<WorldText>();
        text.text = "Hello";
        text.fontSize = 50;
        // 100 pixels per world unit, y up, world origin at (200, 150).
        var worldToScreen = XnaMatrix.CreateScale(100f, -100f, 1f) * XnaMatrix.CreateTranslation(200f, 150f, 0f);

        var image = RenderedImage.Draw(400, 300, b => renderer.DrawWorldText(b, text, worldToScreen));

        var ink = image.InkBounds()!.Value;
        // The matrix scales first and then translates, so position (1, 0.5) lands at x = 1 × 100 +
        // 200 = 300 and y = 0.5 × -100 + 150 = 100. The ink's centre may be 5 px off either way.
        Assert.InRange((ink.X0 + ink.X1) / 2f, 295f, 305f);
        Assert.InRange((ink.Y0 + ink.Y1) / 2f, 95f, 105f);
        var size = renderer.MeasureWorldText(text);
        // MeasureWorldText answers in world units, hence the factor 100. Ink may be narrower than
        // the measured width, since glyphs carry blank space at their sides, but not wider.
        Assert.InRange(ink.X1 - ink.X0, size.X * 100f * 0.8f, size.X * 100f);
        Assert.InRange(text.bounds.size.X, size.X - 0.01f, size.X + 0.01f);
    }
}
