/*
 * Turns icons and SVG text into sprite bitmaps, PNG bytes and import settings. IconSet loads one
 * icon set into memory and ToSvg wraps a body as a full document, following aliases. In
 * Rasterizer, ApplyVars works on SVG text and has to run before Render when the text holds
 * placeholders, because Render parses it as given. EncodePng then takes the bitmap, while Sidecar
 * needs only the manifest entry. Rasterizer keeps no state between calls.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using SkiaSharp;
using Svg.Skia;

namespace Twistery.Tools.ArtTool;

/// <summary>Icon bodies of one iconify-format JSON set ("prefix", "icons", "aliases").</summary>
public sealed class IconSet
{
    private readonly Dictionary<string, (string Body, double W, double H, double L, double T)> _icons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (string Parent, bool HFlip, bool VFlip)> _aliases = new(StringComparer.Ordinal);

    public string Prefix { get; }

    public IconSet(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var root = doc.RootElement;
        Prefix = root.GetProperty("prefix").GetString()!;
        // The set's own size is the default for icons that give none, and 16 applies when the set
        // gives none either.
        double dw = root.TryGetProperty("width", out var w) ? w.GetDouble() : 16;
        double dh = root.TryGetProperty("height", out var h) ? h.GetDouble() : 16;
        foreach (var p in root.GetProperty("icons").EnumerateObject())
        {
            var e = p.Value;
            _icons[p.Name] = (e.GetProperty("body").GetString()!,
                e.TryGetProperty("width", out var iw) ? iw.GetDouble() : dw,
                e.TryGetProperty("height", out var ih) ? ih.GetDouble() : dh,
                e.TryGetProperty("left", out var il) ? il.GetDouble() : 0,
                e.TryGetProperty("top", out var it) ? it.GetDouble() : 0);
        }
        // From an alias only the parent and the two flips are read. The parent may be another
        // alias and is not checked until ToSvg follows it.
        if (root.TryGetProperty("aliases", out var al))
            foreach (var p in al.EnumerateObject())
                _aliases[p.Name] = (p.Value.GetProperty("parent").GetString()!,
                    p.Value.TryGetProperty("hFlip", out var hf) && hf.GetBoolean(),
                    p.Value.TryGetProperty("vFlip", out var vf) && vf.GetBoolean());
    }

    /// <summary>A standalone SVG document for the icon, flips of aliases applied.</summary>
    public string ToSvg(string name)
    {
        bool hFlip = false, vFlip = false;
        for (int depth = 0; !_icons.ContainsKey(name); depth++)
        {
            // The depth limit ends circular aliases: nine steps are followed and a tenth throws.
            // The message names the alias or icon reached last, which may differ from the one
            // requested.
            if (depth > 8 || !_aliases.TryGetValue(name, out var a))
                throw new KeyNotFoundException($"icon '{Prefix}:{name}' is not in the set");
            // Flips combine by exclusive or, so two horizontal flips along a chain cancel out.
            hFlip ^= a.HFlip; vFlip ^= a.VFlip; name = a.Parent;
        }
        var (body, w, h, l, t) = _icons[name];
        if (hFlip || vFlip)
        {
            // Mirrors about the middle of the view box, which need not start at 0. With left 2 and
            // width 20, x becomes 24 - x, so the edges 2 and 22 swap places. The invariant culture
            // keeps decimal points from turning into commas, here and in the document below.
            string tr = string.Create(CultureInfo.InvariantCulture,
                $"translate({(hFlip ? w + 2 * l : 0)} {(vFlip ? h + 2 * t : 0)}) scale({(hFlip ? -1 : 1)} {(vFlip ? -1 : 1)})");
            body = $"<g transform=\"{tr}\">{body}</g>";
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\" width=\"{w}\" height=\"{h}\" viewBox=\"{l} {t} {w} {h}\">{body}</svg>");
    }
}

public static partial class Rasterizer
{
    [GeneratedRegex(@"\{\{\s*([A-Za-z0-9_]+)\s*\}\}")]
    private static partial Regex Placeholder();

    /// <summary>Fills {{name}} placeholders from the sprite's vars, then the palette.</summary>
    public static string ApplyVars(string svg, SpriteEntry entry, Manifest manifest) =>
        Placeholder().Replace(svg, m =>
        {
            string key = m.Groups[1].Value;
            // The sprite's own value wins over a palette colour of the same name, and it may
            // itself be a "$name" reference.
            if (entry.Vars.TryGetValue(key, out var v)) return manifest.Resolve(v);
            if (manifest.Palette.TryGetValue(key, out var c)) return c;
            // Throwing here keeps an unfilled placeholder from reaching the SVG parser.
            throw new InvalidDataException($"{entry.Name}: placeholder '{{{{{key}}}}}' has no value");
        });

    /// <summary>Rasterizes an SVG document, fitting its viewport to width x height (aspect kept, centred).</summary>
    public static SKBitmap Render(string svgText, int width, int height, string nameForErrors)
    {
        using var svg = new SKSvg();
        var picture = svg.FromSvg(svgText) ?? throw new InvalidDataException($"{nameForErrors}: SVG did not parse");
        var cull = picture.CullRect;
        // The scale below divides by both sides, so an empty picture is refused first.
        if (cull.Width <= 0 || cull.Height <= 0) throw new InvalidDataException($"{nameForErrors}: SVG has no size");

        // Ownership of the bitmap passes to the caller, who disposes it.
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // The smaller ratio lets the whole picture fit: 20x20 into 100x50 gives min(5, 2.5) = 2.5,
        // a 50x50 image with 25 transparent pixels on the left and right.
        float scale = Math.Min(width / cull.Width, height / cull.Height);
        canvas.Translate((width - cull.Width * scale) / 2f, (height - cull.Height * scale) / 2f);
        canvas.Scale(scale);
        // Canvas transforms reach the drawing in reverse order: this one first moves the picture's
        // corner to the origin, then come the scale and the centring. Reordering them would shift
        // the image.
        canvas.Translate(-cull.Left, -cull.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>PNG bytes with fixed encoder settings, so equal pixels always give equal files.</summary>
    public static byte[] EncodePng(SKBitmap bitmap)
    {
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException("PNG encoding failed");
        return data.ToArray();
    }

    /// <summary>Sidecar JSON for sprites whose import settings differ from the engine defaults.</summary>
    public static string? Sidecar(SpriteEntry s)
    {
        // Exact comparison works because Load assigns these same constants when the manifest gives
        // no value.
        bool defaultPpu = s.PixelsPerUnit == Manifest.DefaultPpu;
        bool defaultPivot = s.Pivot[0] == 0.5f && s.Pivot[1] == 0.5f;
        // Null tells the caller that no sidecar is needed.
        if (s.Border is null && defaultPpu && defaultPivot) return null;
        var sb = new StringBuilder();
        // Once any setting differs, the scale and pivot are both written, even if one of them is
        // the default; the border is added only when present.
        sb.Append(CultureInfo.InvariantCulture, $"{{\"pixelsPerUnit\":{s.PixelsPerUnit},\"pivot\":[{s.Pivot[0]},{s.Pivot[1]}]");
        if (s.Border is { } b) sb.Append(CultureInfo.InvariantCulture, $",\"border\":[{b[0]},{b[1]},{b[2]},{b[3]}]");
        sb.Append("}\n");
        return sb.ToString();
    }
}
