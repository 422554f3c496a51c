/*
 * Draws a finished text layout into a sprite batch, for both UI and world labels. The caller gives
 * a placement whose axes are the screen pixels covered by one font pixel along a line and down the
 * rows. DrawPasses turns those axes into a rotation and scales, draws any outline, then the
 * coloured text on top; DrawPass walks the lines and their segments once per pass. DrawLayout
 * catches what they throw, so a failing font costs only its own text.
 */
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Twistery.Engine.MonoGame;

public sealed partial class MonoGameTextRenderer
{
    private static readonly XnaVector2[] OutlineDirections =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    /// <summary>The outline a material asks for; its width is in the text's size units and scales with the font.</summary>
    private static TextOutline OutlineOf(Material? material, TextLayout layout, float emSize, float alpha)
    {
        // Written as negated comparisons so that NaN widths and sizes also give no outline.
        if (material == null || !material.Outline || !(material.OutlineWidth > 0f) || !(emSize > 0f)) return TextOutline.None;
        // Size / LineBoxPerEm is the em in font pixels, and dividing by emSize gives font pixels
        // per text unit. With Size 56, LineBoxPerEm 1.4 and emSize 20, a width of 1 becomes 2 font
        // pixels.
        var width = material.OutlineWidth * layout.Size / layout.Chain!.LineBoxPerEm / emSize;
        var c = material.OutlineColor;
        // Only an outline within 1/255 of black on each channel uses the single stroked pass;
        // other colours take eight shifted copies of the text.
        var black = c.r <= 1f / 255f && c.g <= 1f / 255f && c.b <= 1f / 255f;
        var color = Premultiply(c, alpha, false);
        return new TextOutline(black ? TextOutline.Kind.Stroked : TextOutline.Kind.Offsets, color, width);
    }

    private void DrawLayout(SpriteBatch batch, TextLayout layout, in TextPlacement p, ReadOnlySpan<XnaColor> colors, in TextOutline outline)
    {
        try
        {
            DrawPasses(batch, layout, p, colors, outline);
        }
        catch (Exception ex)
        {
            ReportOnce("draw " + layout.Chain!.Name, $"Text: drawing with font '{layout.Chain.Name}' failed ({ex.GetType().Name}: {ex.Message})");
        }
    }

    private static void DrawPasses(SpriteBatch batch, TextLayout layout, in TextPlacement p, ReadOnlySpan<XnaColor> colors, in TextOutline outline)
    {
        // The draw call takes an angle and two scales rather than axes. AxisX (0, 2), for example,
        // gives a quarter turn and a horizontal scale of 2.
        var rotation = MathF.Atan2(p.AxisX.Y, p.AxisX.X);
        var scale = new XnaVector2(p.AxisX.Length(), p.AxisY.Length());
        // Rounding to whole pixels is kept to unrotated text; on a slanted line it would push
        // segments off the baseline by differing amounts.
        var snap = p.AxisX.Y == 0f && p.AxisY.X == 0f;
        switch (outline.Mode)
        {
            case TextOutline.Kind.Offsets:
                // At least half a font pixel, so a very thin outline does not vanish under the
                // text.
                var w = MathF.Max(outline.Width, 0.5f);
                foreach (var d in OutlineDirections)
                    DrawPass(batch, layout, p, colors, outline.Color, true, (p.AxisX * d.X + p.AxisY * d.Y) * w, rotation, scale, snap, FontSystemEffect.None, 0);
                break;
            case TextOutline.Kind.Stroked:
                // FontStashSharp pads a stroked glyph's bitmap by the stroke on every side but places it at
                // the plain glyph's offset, so the stroke pass goes one stroke width up and left.
                var amount = outline.StrokeAmount;
                DrawPass(batch, layout, p, colors, outline.Color, true, -(p.AxisX + p.AxisY) * amount, rotation, scale, snap, FontSystemEffect.Stroked, amount);
                break;
        }
        // Comes last so the text covers the inner part of the outline. The default colour is
        // ignored here because useSingle is false.
        DrawPass(batch, layout, p, colors, default, false, XnaVector2.Zero, rotation, scale, snap, FontSystemEffect.None, 0);
    }

    private static void DrawPass(SpriteBatch batch, TextLayout layout, in TextPlacement p, ReadOnlySpan<XnaColor> colors, XnaColor single, bool useSingle,
        XnaVector2 offset, float rotation, XnaVector2 scale, bool snap, FontSystemEffect effect, int amount)
    {
        var regular = layout.Chain!.GetFont(layout.Size);
        var bold = layout.BoldChain!.GetFont(layout.Size);
        // With no separate bold font, both chains are the same object, and bold is imitated by
        // drawing the segment twice.
        var fauxBold = ReferenceEquals(layout.BoldChain, layout.Chain);
        // The second copy moves 1 font pixel at sizes 14 and 28, and 3 at 84.
        var boldShift = p.AxisX * MathF.Max(1f, MathF.Round(layout.Size / 28f));
        var lines = Math.Min(p.Lines, layout.lines.Count);
        for (var li = 0; li < lines; li++)
        {
            var line = layout.lines[li];
            // Shares out the line's spare width: a 120 wide line in a block of 200 starts at 40
            // when centred (AlignX 0.5).
            var lineX = (p.BlockWidth - line.Width) * p.AlignX;
            var rowStart = p.Origin + p.AxisY * (li * layout.LineHeight) + offset;
            for (var si = 0; si < line.SegmentCount; si++)
            {
                var seg = layout.segments[line.FirstSegment + si];
                var pos = rowStart + p.AxisX * (lineX + seg.X);
                if (snap) pos = new XnaVector2(MathF.Round(pos.X), MathF.Round(pos.Y));
                // The unsigned cast turns a negative index into a huge one, so one comparison
                // catches both ends; such segments are drawn white.
                var color = useSingle ? single : (uint)seg.RunIndex < (uint)colors.Length ? colors[seg.RunIndex] : XnaColor.White;
                var font = seg.Bold ? bold : regular;
                var str = new StringSegment(layout.Source, seg.Start, seg.Length);
                font.DrawText(batch, str, pos, color, rotation, XnaVector2.Zero, scale, 0f, 0f, 0f, TextStyle.None, effect, amount);
                if (seg.Bold && fauxBold)
                    font.DrawText(batch, str, pos + boldShift, color, rotation, XnaVector2.Zero, scale, 0f, 0f, 0f, TextStyle.None, effect, amount);
            }
        }
    }
}
