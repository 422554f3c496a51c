/*
 * Draws and measures labels placed in the world. DrawWorldText projects the label's origin and
 * unit axes to the screen, and LayoutWorldText picks a raster size from the resulting pixel size,
 * so glyphs are rasterized for the size at which they appear. MeasureWorldText works without a
 * camera, at a raster size taken from the font size, and builds into the shared scratch layout,
 * leaving the label's cached one alone. Both report the size in the label's own units through
 * SetMeasuredSize.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using NVector2 = System.Numerics.Vector2;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Twistery.Engine.MonoGame;

public sealed partial class MonoGameTextRenderer
{
    /// <summary>Draws a world label through <paramref name="worldToScreen"/> (world units to back-buffer pixels).</summary>
    public void DrawWorldText(SpriteBatch batch, WorldText text, Matrix worldToScreen)
    {
        var runs = text.Runs;
        if (runs.Count == 0 || text.fontSize <= 0) return;
        // Vectors multiply from the left in XNA, so the label's own transform applies first and
        // the screen mapping second.
        var m = ToXna(text.transform.localToWorldMatrix) * worldToScreen;
        var o = XnaVector2.Transform(XnaVector2.Zero, m);
        // Subtracting the projected origin removes the translation, leaving the screen pixels
        // covered by one local unit.
        var right = XnaVector2.Transform(XnaVector2.UnitX, m) - o;
        var up = XnaVector2.Transform(XnaVector2.UnitY, m) - o;
        var unitPixels = up.Length();
        // Stops labels scaled to almost nothing, and NaN or infinite sizes, before they reach the
        // raster size.
        if (!(unitPixels > 1e-4f) || !float.IsFinite(unitPixels)) return;

        var layout = LayoutWorldText(text, text.EmHeight * unitPixels);
        if (layout.LineCount == 0) return;
        var perLocal = RasterPerLocal(text, layout);
        float ax = (int)text.anchor % 3 * 0.5f, ay = (int)text.anchor / 3 * 0.5f;
        // Pixels per local unit divided by font pixels per local unit: 100 / 50 means one font
        // pixel covers 2 screen pixels.
        var axisX = right / perLocal;
        // Negated because layout rows run downwards while the label's local Y points up.
        var axisY = -up / perLocal;
        // The origin is the block's top left corner, found by stepping back from the anchor point:
        // anchor 4 gives ax = ay = 0.5, half the width and half the height.
        var place = new TextPlacement
        {
            Origin = o - axisX * (ax * layout.Width) - axisY * (ay * layout.Height),
            AxisX = axisX,
            AxisY = axisY,
            BlockWidth = layout.Width,
            AlignX = text.alignment switch { TextAlignment.Left => 0f, TextAlignment.Right => 1f, _ => 0.5f },
            Lines = layout.LineCount,
        };
        var colors = Colors(runs.Count);
        var material = text.sharedMaterial;
        var grey = material != null && material.IsGreyScale;
        for (var i = 0; i < runs.Count; i++) colors[i] = Premultiply(runs[i].color, 1f, grey);
        DrawLayout(batch, layout, place, colors, OutlineOf(material, layout, text.fontSize, text.color.a));
    }

    /// <summary>Size of a world label in its own units (before the transform's scale); also reported to the label for its bounds.</summary>
    public NVector2 MeasureWorldText(WorldText text)
    {
        var chain = Fonts.Get(text.font);
        var raster = TextSizing.RasterSize(text.fontSize * chain.LineBoxPerEm);
        var runs = text.Runs;
        var buffer = Runs(runs.Count);
        for (var i = 0; i < runs.Count; i++) runBuffer[i] = new TextLayouter.Run(runs[i].start, runs[i].length, false);
        var perLocal = raster / (text.EmHeight * chain.LineBoxPerEm);
        // Run starts index into the string the runs were parsed from, so that source is laid out
        // whenever there are runs.
        Build(scratch, runs.Count > 0 ? runs[0].source : text.text, buffer, chain, chain, raster, text.wrapWidth * perLocal, text.lineSpacing);
        // An empty label returns zero without reporting, so the size it last reported stays.
        if (scratch.LineCount == 0) return NVector2.Zero;
        var size = new NVector2(scratch.Width, scratch.Height) / perLocal;
        text.SetMeasuredSize(size);
        return size;
    }

    /// <summary>The cached layout of a world label rasterized for <paramref name="emPixels"/> on screen.</summary>
    private TextLayout LayoutWorldText(WorldText text, float emPixels)
    {
        var layout = LayoutOf(text);
        var chain = Fonts.Get(text.font);
        var raster = TextSizing.RasterSize(emPixels * chain.LineBoxPerEm);
        // Font pixels per local unit; it turns the wrap width into font pixels here and the
        // measured size back into local units below.
        var perLocal = raster / (text.EmHeight * chain.LineBoxPerEm);
        var wrap = text.wrapWidth > 0f ? text.wrapWidth * perLocal : 0f;
        var runs = text.Runs;
        var source = runs.Count > 0 ? runs[0].source : text.text;
        var flags = text.richText ? 1 : 0;
        // Keyed on the raster size rather than emPixels, so a zoom that lands on the same raster
        // size reuses the layout. The keyHeight slot holds the font size here, not a rectangle's
        // height as for UI labels.
        if (ReferenceEquals(layout.keyText, source) && layout.keyChain == chain && layout.keySize == raster && layout.keyWrap == wrap
            && layout.keySpacing == text.lineSpacing && layout.keyFlags == flags && layout.keyHeight == text.fontSize)
            return layout;
        layout.keyText = source; layout.keyChain = chain; layout.keySize = raster; layout.keyWrap = wrap;
        layout.keySpacing = text.lineSpacing; layout.keyFlags = flags; layout.keyHeight = text.fontSize;

        var buffer = Runs(runs.Count);
        for (var i = 0; i < runs.Count; i++) runBuffer[i] = new TextLayouter.Run(runs[i].start, runs[i].length, false);
        Build(layout, source, buffer, chain, chain, raster, wrap, text.lineSpacing);
        layout.EmSize = text.fontSize;
        // Dividing by perLocal takes the raster size back out, so the reported bounds stay in
        // local units at any zoom.
        if (layout.LineCount > 0) text.SetMeasuredSize(new NVector2(layout.Width, layout.Height) / perLocal);
        return layout;
    }

    /// <summary>Font pixels per unit of the label's own space at the layout's raster size.</summary>
    private static float RasterPerLocal(WorldText text, TextLayout layout) =>
        layout.Size / (text.EmHeight * layout.Chain!.LineBoxPerEm);

    /// <summary>
    /// Both matrix types keep the translation in the fourth row, so elements are copied in place
    /// without transposing.
    /// </summary>
    private static Matrix ToXna(in System.Numerics.Matrix4x4 m) =>
        new(m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44);
}
