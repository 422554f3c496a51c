/*
 * Draws a labelled overview image of sprites, grouped into titled sections that pick their members
 * by name pattern. Build runs Layout twice over the same Ctx: without a canvas to learn the
 * height, then with one to paint a bitmap of that size. Layout moves a cursor from left to right,
 * wraps into rows, and shows each sprite scaled, nine-patch stretched or centred on a base sprite.
 * Matches supplies the pattern test, and colours go through Manifest.Resolve.
 */
using SkiaSharp;

namespace Twistery.Tools.ArtTool;

/// <summary>Lays rendered sprites out on the background colour so the skin can be judged at a glance.</summary>
public static class ContactSheet
{
    private const int Margin = 40, Gap = 28, LabelH = 30, TitleH = 64, TilePad = 10;

    public static SKBitmap Build(SheetLayout entry, Manifest manifest, IReadOnlyList<(SpriteEntry Entry, SKBitmap Bitmap)> sprites, string? fontPath)
    {
        // Without a usable font the sheet has no titles or labels, but Layout still reserves their
        // space.
        using var typeface = fontPath is not null && File.Exists(fontPath) ? SKTypeface.FromFile(fontPath) : null;
        using var titleFont = typeface is null ? null : new SKFont(typeface, 36) { Edging = SKFontEdging.Antialias };
        using var labelFont = typeface is null ? null : new SKFont(typeface, 17) { Edging = SKFontEdging.Antialias };
        var ctx = new Ctx(entry, manifest, sprites, titleFont, labelFont);

        // Pass 1 measures, pass 2 draws through the same code so the two can never disagree.
        int height = Layout(ctx, null);
        // The caller owns the returned bitmap and has to dispose it.
        var bmp = new SKBitmap(new SKImageInfo(entry.Width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColor.Parse(manifest.Resolve(entry.Background)));
        Layout(ctx, canvas);
        canvas.Flush();
        return bmp;
    }

    private sealed record Ctx(SheetLayout Entry, Manifest Manifest, IReadOnlyList<(SpriteEntry Entry, SKBitmap Bitmap)> Sprites,
        SKFont? TitleFont, SKFont? LabelFont);

    /// <summary>
    /// Returns the total sheet height. Whatever moves x, y or rowH must stay outside the canvas
    /// checks, or the measured height would no longer fit what is drawn.
    /// </summary>
    private static int Layout(Ctx ctx, SKCanvas? canvas)
    {
        var ink = SKColor.Parse(ctx.Manifest.Resolve("$ink"));
        using var textPaint = new SKPaint { Color = ink, IsAntialias = true };
        using var labelPaint = new SKPaint { Color = ink.WithAlpha(170), IsAntialias = true };
        using var imagePaint = new SKPaint { IsAntialias = true };
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        // Throws on a repeated sprite name, so names must be unique.
        var byName = ctx.Sprites.ToDictionary(s => s.Entry.Name, s => s, StringComparer.Ordinal);
        int y = Margin;
        foreach (var section in ctx.Entry.Sections)
        {
            // Members follow the order of the patterns, then that of the sprite list; a sprite hit
            // by two patterns appears once, at its first match.
            var members = section.Patterns
                .SelectMany(p => ctx.Sprites.Where(s => Matches(s.Entry.Name, p)))
                .DistinctBy(s => s.Entry.Name).ToList();
            if (members.Count == 0) continue;
            using var tilePaint = section.Tile is null ? null : new SKPaint { Color = SKColor.Parse(ctx.Manifest.Resolve(section.Tile)), IsAntialias = true };
            if (ctx.TitleFont is not null) canvas?.DrawText(section.Title, Margin, y + 40, SKTextAlign.Left, ctx.TitleFont, textPaint);
            y += TitleH;
            int x = Margin, rowH = 0;
            for (int i = 0; i < members.Count; i++)
            {
                // Base sprites are dealt out in turn: with two names in On, members 0, 2 and 4 get
                // the first. A name that is not among the sprites gives no base, and the member is
                // drawn alone.
                var (s, bitmap) = members[i];
                (SpriteEntry Entry, SKBitmap Bitmap)? baseSprite =
                    section.On is { } on && byName.TryGetValue(on[i % on.Length], out var b0) ? b0 : null;
                // With a base, the cell is sized by the base and the glyph follows its scale.
                var box = baseSprite?.Entry ?? s;
                bool stretch = section.StretchTo is not null && s.Border is not null;
                float drawW, drawH;
                // A stretch height of 0 keeps the sprite's own height (bars stretch sideways only).
                if (stretch) { drawW = section.StretchTo![0]; drawH = section.StretchTo[1] > 0 ? section.StretchTo[1] : s.Height; }
                else
                {
                    // Fits the cell height but enlarges at most twice: in a 160 cell a 128-pixel
                    // sprite is scaled by 1.25, while a 64-pixel one stops at 2 and is drawn 128
                    // high.
                    float scale = Math.Min((float)section.CellHeight / box.Height, 2f);
                    drawW = box.Width * scale; drawH = box.Height * scale;
                }
                string label = s.Name[(s.Name.LastIndexOf('/') + 1)..];
                float labelW = ctx.LabelFont?.MeasureText(label) ?? 0;
                int cellW = (int)Math.Ceiling(Math.Max(drawW, Math.Max(90, labelW)));
                int cellH = Math.Max(section.CellHeight, (int)Math.Ceiling(drawH));
                // The x > Margin test keeps a cell wider than the sheet on the current row when it
                // comes first; wrapping it would only add an empty row.
                if (x + cellW > ctx.Entry.Width - Margin && x > Margin) { x = Margin; y += rowH + Gap; rowH = 0; }
                if (canvas is not null)
                {
                    float ox = x + (cellW - drawW) / 2f, oy = y + (cellH - drawH) / 2f;
                    if (tilePaint is not null)
                    {
                        float tileW = Math.Max(drawW, 90) + 2 * TilePad;
                        canvas.DrawRoundRect(SKRect.Create(x + (cellW - tileW) / 2f, y - TilePad, tileW, cellH + 2 * TilePad), 18, 18, tilePaint);
                    }
                    var dst = SKRect.Create(ox, oy, drawW, drawH);
                    if (baseSprite is { } bs)
                    {
                        using var baseImage = SKImage.FromBitmap(bs.Bitmap);
                        canvas.DrawImage(baseImage, dst, sampling, imagePaint);
                        // The glyph and its offset shrink or grow with the base: a 200-pixel base
                        // drawn 160 wide gives k = 0.8, so a 100-pixel glyph becomes 80 wide.
                        // Positive offsets move it right and down.
                        float k = drawW / bs.Entry.Width;
                        float gw = s.Width * k, gh = s.Height * k;
                        var gdst = SKRect.Create(dst.MidX - gw / 2 + section.OnOffset[0] * k, dst.MidY - gh / 2 + section.OnOffset[1] * k, gw, gh);
                        using var glyph = SKImage.FromBitmap(bitmap);
                        canvas.DrawImage(glyph, gdst, sampling, imagePaint);
                    }
                    else
                    {
                        using var image = SKImage.FromBitmap(bitmap);
                        if (stretch)
                        {
                            var b = s.Border!;
                            // Border is stored as left, bottom, right, top, while the centre
                            // rectangle wants left, top, right, bottom edges from the top-left
                            // corner. A 100x60 sprite with border [10, 20, 12, 8] gives (10, 8,
                            // 88, 40).
                            canvas.DrawImageNinePatch(image, new SKRectI(b[0], b[3], s.Width - b[2], s.Height - b[1]), dst, SKFilterMode.Linear, imagePaint);
                        }
                        else canvas.DrawImage(image, dst, sampling, imagePaint);
                    }
                    if (ctx.LabelFont is not null)
                    {
                        canvas.DrawText(label, x + cellW / 2f, y + cellH + 26 + (tilePaint is null ? 0 : TilePad), SKTextAlign.Center, ctx.LabelFont, labelPaint);
                    }
                }
                // The row is as tall as its tallest cell plus the label strip, and a tile's
                // padding pushes the label further down.
                rowH = Math.Max(rowH, cellH + LabelH + (tilePaint is null ? 0 : TilePad));
                x += cellW + Gap + (tilePaint is null ? 0 : TilePad);
            }
            y += rowH + Gap * 2;
        }
        return y + Margin;
    }

    /// <summary>Glob match where '*' stands for any run of characters.</summary>
    public static bool Matches(string name, string pattern)
    {
        var parts = pattern.Split('*');
        // A pattern without a star has to equal the whole name.
        if (parts.Length == 1) return name == pattern;
        if (!name.StartsWith(parts[0], StringComparison.Ordinal)) return false;
        int at = parts[0].Length;
        // Each middle piece takes its earliest match after the previous one, which leaves the most
        // room for the pieces that follow.
        for (int i = 1; i < parts.Length - 1; i++)
        {
            int found = name.IndexOf(parts[i], at, StringComparison.Ordinal);
            if (found < 0) return false;
            at = found + parts[i].Length;
        }
        // The length test stops the last piece from overlapping text already used: "ab*ba" must
        // not match "aba", where one character is left for two. A trailing star leaves an empty
        // last piece, which fits any rest.
        return name.Length - at >= parts[^1].Length && name.EndsWith(parts[^1], StringComparison.Ordinal);
    }
}
