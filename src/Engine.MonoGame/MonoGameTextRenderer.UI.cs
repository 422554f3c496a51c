/*
 * Lays out and draws UI labels. DrawUIText fetches the label's layout from LayoutUIText, decides
 * how many lines show, aligns the block in the rectangle and passes it to DrawLayout. LayoutUIText
 * rebuilds only when an input differs from the keys stored in the layout; with best fit it
 * searches font sizes, and each trial overwrites that same layout. Layout measures are in font
 * pixels, and layout.Scale converts them to screen pixels.
 */
using Microsoft.Xna.Framework.Graphics;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Twistery.Engine.MonoGame;

public sealed partial class MonoGameTextRenderer
{
    /// <summary>Draws a UI label inside <paramref name="screenRect"/> (pixels, top-left origin); runs take <see cref="Graphic.Tinted"/> of their colour.</summary>
    public void DrawUIText(SpriteBatch batch, Text text, Rect screenRect, float canvasScale, float alpha = 1f)
    {
        if (text.text.Length == 0 || !(canvasScale > 0f)) return;
        var layout = LayoutUIText(text, screenRect, canvasScale);
        if (layout.LineCount == 0) return;
        var scale = layout.Scale;

        var lines = VisibleLines(layout, text.verticalOverflow, screenRect.height, scale);
        var anchor = (int)text.alignment;
        // The alignment value counts a 3 by 3 grid row by row: 5 gives column 2 and row 1, so hx =
        // 1 and vy = 0.5, the middle right.
        float hx = anchor % 3 * 0.5f, vy = anchor / 3 * 0.5f;
        var blockHeight = lines * layout.LineHeight * scale;
        // A block taller than the rectangle gives a negative remainder: 60 in a height of 40,
        // centred, starts 10 pixels above the top.
        var top = screenRect.y + (screenRect.height - blockHeight) * vy;

        var runs = text.Runs;
        var colors = Colors(runs.Length);
        var material = text.material;
        var grey = material != null && material.IsGreyScale;
        // Alpha is applied at draw time and is not among the layout keys, so fading through it
        // needs no rebuild.
        for (var i = 0; i < runs.Length; i++) colors[i] = Premultiply(text.Tinted(runs[i].color), alpha, grey);
        // The block width is divided by scale because line widths are in font pixels: 300 screen
        // pixels at scale 1.5 make a block of 200.
        var place = new TextPlacement
        {
            Origin = new XnaVector2(screenRect.x, top),
            AxisX = new XnaVector2(scale, 0f),
            AxisY = new XnaVector2(0f, scale),
            BlockWidth = screenRect.width / scale,
            AlignX = hx,
            Lines = lines,
        };
        DrawLayout(batch, layout, place, colors, OutlineOf(material, layout, text.fontSize, text.DrawColor.a * alpha));
    }

    /// <summary>The cached layout of a UI label for this rectangle and scale (built when something changed).</summary>
    public TextLayout LayoutUIText(Text text, Rect screenRect, float canvasScale)
    {
        var layout = LayoutOf(text);
        var chain = Fonts.Get(text.font);
        var bestFit = text.resizeTextForBestFit;
        var wrap = text.horizontalOverflow == HorizontalWrapMode.Wrap ? screenRect.width : 0f;
        var styleBold = text.fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        var flags = (styleBold ? 1 : 0) | (bestFit ? 2 : 0);
        var em = text.fontSize * canvasScale;
        // The height counts as an input only for best fit; otherwise a change of height alone
        // keeps the layout.
        var height = bestFit ? screenRect.height : 0f;
        // Packs both limits into one key, the maximum above the low 16 bits: 10 and 40 give 10 +
        // 40 × 65536 = 2621450.
        var fit = bestFit ? text.resizeTextMinSize | (text.resizeTextMaxSize << 16) : 0;
        // The text is compared by reference, which is cheap; an equal but new string merely causes
        // a rebuild.
        if (ReferenceEquals(layout.keyText, text.text) && layout.keyVersion == text.Version && layout.keyChain == chain
            && layout.keySize == em && layout.keyWrap == wrap && layout.keySpacing == text.lineSpacing
            && layout.keyFlags == flags && layout.keyHeight == height && layout.keyFit == fit)
            return layout;

        // Each input compared above must be stored here as well, or the comparison would go on
        // failing and rebuild on each call.
        layout.keyText = text.text; layout.keyVersion = text.Version; layout.keyChain = chain;
        layout.keySize = em; layout.keyWrap = wrap; layout.keySpacing = text.lineSpacing; layout.keyFlags = flags; layout.keyHeight = height; layout.keyFit = fit;

        var bold = styleBold ? Fonts.GetBold(text.font) : chain;
        var src = text.Runs;
        var runs = Runs(src.Length);
        for (var i = 0; i < src.Length; i++) runBuffer[i] = new TextLayouter.Run(src[i].start, src[i].length, styleBold);

        if (!bestFit)
        {
            BuildUI(layout, text, runs, chain, bold, text.fontSize, canvasScale, wrap);
            return layout;
        }
        // Largest size in [min, max] whose lines fit the rectangle; the smallest when none does.
        int lo = Math.Max(1, Math.Min(text.resizeTextMinSize, text.resizeTextMaxSize)), hi = Math.Max(lo, text.resizeTextMaxSize), found = lo;
        // Binary search, relying on smaller sizes fitting whenever a larger one does. With limits
        // 10 and 40 and 23 the largest that fits, it tries 25, 17, 21, 23 and 24.
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (FitsUI(layout, text, runs, chain, bold, mid, canvasScale, wrap, screenRect)) { found = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        // The last trial may not be the winner: in that search the layout is left at 24, so it is
        // built again at 23.
        if (layout.EmSize != found) BuildUI(layout, text, runs, chain, bold, found, canvasScale, wrap);
        return layout;
    }

    private bool FitsUI(TextLayout layout, Text text, ReadOnlySpan<TextLayouter.Run> runs, FontChain chain, FontChain bold, int size, float canvasScale, float wrap, Rect rect)
    {
        var scale = BuildUI(layout, text, runs, chain, bold, size, canvasScale, wrap);
        // Half a pixel of slack absorbs rounding. Width is tested only without wrapping, since
        // wrapping already limits the lines to it.
        return layout.Height * scale <= rect.height + 0.5f && (wrap > 0f || layout.Width * scale <= rect.width + 0.5f);
    }

    /// <summary>Builds at reference size <paramref name="size"/>; returns pixels per font pixel.</summary>
    private float BuildUI(TextLayout layout, Text text, ReadOnlySpan<TextLayouter.Run> runs, FontChain chain, FontChain bold, float size, float canvasScale, float wrap)
    {
        var boxPixels = size * canvasScale * chain.LineBoxPerEm;
        var raster = TextSizing.RasterSize(boxPixels);
        // Scale makes up the difference between the wanted box and the raster size. A box of 36
        // pixels rasterized at 40 gives 0.9, and a wrap width of 180 screen pixels becomes 200
        // font pixels.
        var scale = raster > 0f ? boxPixels / raster : 1f;
        Build(layout, text.text, runs, chain, bold, raster, wrap > 0f ? wrap / scale : 0f, text.lineSpacing);
        layout.EmSize = size;
        layout.Scale = scale;
        return scale;
    }

    /// <summary>Lines drawn: all, or those that fit the height; the first line always shows.</summary>
    private static int VisibleLines(TextLayout layout, VerticalWrapMode mode, float height, float scale)
    {
        if (mode == VerticalWrapMode.Overflow) return layout.LineCount;
        var step = layout.LineHeight * scale;
        var fit = step > 0f ? (int)((height + 0.5f) / step) : layout.LineCount;
        // Needs a layout with at least one line, as Clamp throws when its maximum is below its
        // minimum; DrawUIText returns earlier on an empty layout.
        return Math.Clamp(fit, 1, layout.LineCount);
    }
}
