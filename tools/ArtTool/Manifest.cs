/*
 * Reads the art manifest from JSON into immutable records describing the palette, icon sets,
 * sprites and an optional contact sheet. Load is the way in: it applies defaults, checks entries
 * and raises errors through Fail that name the file and the entry. Icon sets are read before
 * sprites because each icon reference is checked against them. Colours keep their "$name" form in
 * the records and are looked up later by Resolve.
 */
using System.Text.Json;

namespace Twistery.Tools.ArtTool;

/// <summary>One output sprite as described by tools/art/manifest.json.</summary>
public sealed record SpriteEntry(
    string Name,            // path below content/Sprites without ".png", e.g. "UI/btn_green"
    string? Icon,           // "set:icon" from an icon-set JSON, or null
    string? Svg,            // path below tools/art, or null
    int Width,
    int Height,
    IReadOnlyDictionary<string, string> Vars,
    float PixelsPerUnit,
    float[] Pivot,
    int[]? Border);         // [left, bottom, right, top] in pixels, for 9-slice

/// <summary>
/// Prefix is the key of the set in the manifest, the part before the colon in a sprite's icon
/// reference.
/// </summary>
public sealed record IconSetInfo(string Prefix, string Title, string Author, string License, string Source, string LicenseFile);

/// <summary>A row group of the contact sheet. <c>On</c> draws each member centred on a base sprite
/// (glyph on button), <c>Tile</c> puts a coloured tile behind white art.</summary>
public sealed record SheetSection(string Title, string[] Patterns, int CellHeight, int[]? StretchTo,
    string[]? On, int[] OnOffset, string? Tile);

public sealed record SheetLayout(string Background, string? Font, int Width, SheetSection[] Sections);

public sealed class Manifest
{
    /// <summary>
    /// Used when an entry gives no pixelsPerUnit; Rasterizer.Sidecar compares against it too, so
    /// changing it also changes which sprites get a sidecar.
    /// </summary>
    public const float DefaultPpu = 100f;

    public required IReadOnlyDictionary<string, string> Palette { get; init; }
    public required IReadOnlyList<SpriteEntry> Sprites { get; init; }
    public required IReadOnlyDictionary<string, IconSetInfo> IconSets { get; init; }
    /// <summary>
    /// Null when the manifest has no "sheet" section.
    /// </summary>
    public SheetLayout? Sheet { get; init; }

    public static Manifest Load(string path)
    {
        // Comments and trailing commas are accepted so the manifest can be edited by hand. Values
        // are copied out as strings, numbers and arrays, so the result outlives the disposed
        // document.
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        using var doc = JsonDocument.Parse(File.ReadAllText(path), options);
        var root = doc.RootElement;

        // Names are case-sensitive and stored without the "$"; a repeated name keeps its last
        // value.
        var palette = new Dictionary<string, string>(StringComparer.Ordinal);
        if (root.TryGetProperty("palette", out var pal))
            foreach (var p in pal.EnumerateObject())
                palette[p.Name] = p.Value.GetString() ?? throw Fail(path, $"palette.{p.Name}", "must be a string");

        var sets = new Dictionary<string, IconSetInfo>(StringComparer.Ordinal);
        if (root.TryGetProperty("iconSets", out var setsEl))
            foreach (var s in setsEl.EnumerateObject())
                sets[s.Name] = new IconSetInfo(s.Name,
                    Str(s.Value, "title", path), Str(s.Value, "author", path), Str(s.Value, "license", path),
                    Str(s.Value, "source", path), Str(s.Value, "licenseFile", path));

        var sprites = new List<SpriteEntry>();
        // Unlike the palette, icon sets and sheet, "sprites" is required: GetProperty throws when
        // it is missing. The list keeps the order of the file.
        foreach (var s in root.GetProperty("sprites").EnumerateObject())
        {
            var e = s.Value;
            string where = $"sprites.{s.Name}";
            string? icon = e.TryGetProperty("icon", out var i) ? i.GetString() : null;
            string? svg = e.TryGetProperty("svg", out var v) ? v.GetString() : null;
            // Equal null tests mean both sources or neither were given, and either case is
            // refused.
            if ((icon is null) == (svg is null)) throw Fail(path, where, "needs exactly one of \"icon\" or \"svg\"");
            // Only the set is checked here: for "set:icon" the text before the colon must be a
            // declared key. An unknown icon name surfaces later, in IconSet.ToSvg.
            if (icon is not null && !sets.ContainsKey(icon.Split(':')[0]))
                throw Fail(path, where, $"icon set of '{icon}' is not declared in iconSets");

            if (!e.TryGetProperty("size", out var size)) throw Fail(path, where, "needs \"size\"");
            int w, h;
            // A single number means a square, so 64 gives 64x64; otherwise the array is read as
            // width, then height.
            if (size.ValueKind == JsonValueKind.Number) w = h = size.GetInt32();
            else { w = size[0].GetInt32(); h = size[1].GetInt32(); }

            var vars = new Dictionary<string, string>(StringComparer.Ordinal);
            // Values stay as written. A "$name" is resolved when ApplyVars fills a placeholder, so
            // an unknown colour fails there and not at load. A JSON null becomes an empty string.
            if (e.TryGetProperty("vars", out var varsEl))
                foreach (var p in varsEl.EnumerateObject()) vars[p.Name] = p.Value.GetString() ?? "";

            float ppu = e.TryGetProperty("pixelsPerUnit", out var ppuEl) ? ppuEl.GetSingle() : DefaultPpu;
            // The default pivot is the centre, as fractions of the sprite's size.
            float[] pivot = e.TryGetProperty("pivot", out var pv) ? [pv[0].GetSingle(), pv[1].GetSingle()] : [0.5f, 0.5f];
            int[]? border = null;
            if (e.TryGetProperty("border", out var b))
            {
                border = [b[0].GetInt32(), b[1].GetInt32(), b[2].GetInt32(), b[3].GetInt32()];
                // At least one pixel must remain between opposite borders: at width 40, left 20
                // and right 20 are refused, while 20 and 19 pass.
                if (border[0] + border[2] >= w || border[1] + border[3] >= h)
                    throw Fail(path, where, "border leaves no stretchable centre");
            }
            sprites.Add(new SpriteEntry(s.Name, icon, svg, w, h, vars, ppu, pivot, border));
        }

        SheetLayout? sheet = null;
        if (root.TryGetProperty("sheet", out var sh))
        {
            var sections = new List<SheetSection>();
            // Only the title and the sprite patterns are required. Absent "stretchTo", "on" and
            // "tile" stay null, which turns those features off in ContactSheet.Layout.
            foreach (var sec in sh.GetProperty("sections").EnumerateArray())
                sections.Add(new SheetSection(
                    Str(sec, "title", path),
                    sec.GetProperty("sprites").EnumerateArray().Select(x => x.GetString()!).ToArray(),
                    sec.TryGetProperty("cellHeight", out var ch) ? ch.GetInt32() : 160,
                    sec.TryGetProperty("stretchTo", out var st) ? [st[0].GetInt32(), st[1].GetInt32()] : null,
                    sec.TryGetProperty("on", out var on) ? on.EnumerateArray().Select(x => x.GetString()!).ToArray() : null,
                    sec.TryGetProperty("onOffset", out var oo) ? [oo[0].GetInt32(), oo[1].GetInt32()] : [0, 0],
                    sec.TryGetProperty("tile", out var tile) ? tile.GetString() : null));
            sheet = new SheetLayout(Str(sh, "background", path),
                sh.TryGetProperty("font", out var f) ? f.GetString() : null,
                sh.TryGetProperty("width", out var sw) ? sw.GetInt32() : 2000,
                sections.ToArray());
        }

        return new Manifest { Palette = palette, Sprites = sprites, IconSets = sets, Sheet = sheet };
    }

    /// <summary>Resolves "$name" against the palette; anything else is taken literally.</summary>
    public string Resolve(string value)
    {
        if (!value.StartsWith('$')) return value;
        // One lookup only: "$ink" returns the palette entry "ink" as it stands, even if that text
        // begins with "$" itself. An unknown name throws, so a typing error cannot pass as a
        // colour.
        return Palette.TryGetValue(value[1..], out var c) ? c : throw new InvalidDataException($"unknown palette colour '{value}'");
    }

    /// <summary>
    /// Required text: a missing property or a JSON null fails with the manifest path, while another
    /// JSON type makes GetString throw its own exception.
    /// </summary>
    private static string Str(JsonElement e, string name, string path) =>
        e.TryGetProperty(name, out var v) && v.GetString() is { } s ? s : throw Fail(path, name, "missing string");

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Fail(...)" inside
    /// expressions.
    /// </summary>
    private static InvalidDataException Fail(string path, string where, string msg) => new($"{path}: {where}: {msg}");
}
