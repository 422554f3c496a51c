using FontStashSharp;
using FontStashSharp.Interfaces;

namespace Twistery.Engine.MonoGame;

/// <summary>
/// The fonts one text draws with: its own font, then its fallbacks, then the base font, in one
/// FontStashSharp system, so a glyph missing from one font comes from the next. Glyph atlases fill
/// lazily as characters are first drawn at a size and are kept for the life of the chain.
/// </summary>
public sealed class FontChain : IDisposable
{
    private readonly FontSystem system;
    private readonly IFontSource[] sources;
    private readonly string[] names;
    private HashSet<int>? reportedMissing;

    internal FontChain(FontLibrary owner, string name, FontSystem system, IFontSource[] sources, string[] names, float lineBoxPerEm)
    {
        Owner = owner;
        Name = name;
        this.system = system;
        this.sources = sources;
        this.names = names;
        LineBoxPerEm = lineBoxPerEm;
    }

    internal FontLibrary Owner { get; }
    /// <summary>What the chain was built for (the font asset's name), for log lines.</summary>
    public string Name { get; }
    /// <summary>FontStashSharp size for one em of the main font: em pixels × this.</summary>
    public float LineBoxPerEm { get; }
    /// <summary>True when not even the base font could be opened: nothing can be drawn.</summary>
    public bool IsEmpty => sources.Length == 0;
    public int FontCount => sources.Length;
    public string FontName(int index) => names[index];

    /// <summary>The bold chain (sibling "-Bold" files), built on first use; this chain itself when there is no bold file.</summary>
    internal FontChain? Bold { get; set; }
    /// <summary>The fallback list this chain was built from, to notice when a game edits it.</summary>
    internal FontAsset[] BuiltFrom { get; init; } = [];

    /// <summary>Index of the first font in the chain that has a glyph for the code point, or -1.</summary>
    public int FindFont(int codepoint)
    {
        for (var i = 0; i < sources.Length; i++)
        {
            if (sources[i].GetGlyphId(codepoint) != null) return i;
        }
        return -1;
    }

    public bool HasGlyph(int codepoint) => FindFont(codepoint) >= 0;

    /// <summary>The font at a FontStashSharp size (see <see cref="LineBoxPerEm"/>); cached by FontStashSharp.</summary>
    internal DynamicSpriteFont GetFont(float size) => system.GetFont(MathF.Max(1f, size));

    /// <summary>Warns once per character that no font of the chain can draw (checked when a text is laid out).</summary>
    internal void CheckGlyphs(ReadOnlySpan<char> text)
    {
        if (sources.Length == 0) return;
        for (var i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(text[i], text[++i]);
            if (cp < 0x20 || char.IsWhiteSpace((char)Math.Min(cp, 0xFFFF)) || IsInvisible(cp)) continue;
            if (FindFont(cp) >= 0) continue;
            reportedMissing ??= new HashSet<int>();
            if (reportedMissing.Add(cp)) Log.Warning($"Font '{Name}': no font in its chain draws U+{cp:X4} '{char.ConvertFromUtf32(cp)}'");
        }
    }

    /// <summary>Format characters that draw nothing whether or not a font maps them.</summary>
    private static bool IsInvisible(int cp) => cp is 0x200B or 0x200C or 0x200D or 0x200E or 0x200F or 0xFEFF or 0x00AD;

    public void Dispose() => system.Dispose();
}
