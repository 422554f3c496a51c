using System.Text;

namespace Twistery.Engine.MonoGame;

/// <summary>
/// A text broken into lines for one font, size and width, kept per text component and rebuilt only
/// when one of those inputs changes, so drawing an unchanged text measures and allocates nothing.
/// Sizes are in font pixels (the FontStashSharp size <see cref="Size"/>); the renderer scales them.
/// </summary>
public sealed class TextLayout
{
    internal readonly List<TextLayoutLine> lines = new();
    internal readonly List<TextLayoutSegment> segments = new();

    public string Source { get; internal set; } = "";
    /// <summary>FontStashSharp size the glyphs are drawn at.</summary>
    public float Size { get; internal set; }
    /// <summary>Em size in the text's own units that was laid out (differs from the asked size under best fit).</summary>
    public float EmSize { get; internal set; }
    public float Width { get; internal set; }
    /// <summary>Screen pixels per font pixel the layout was made for (UI and string layouts).</summary>
    public float Scale { get; internal set; } = 1f;
    public float Height => lines.Count * LineHeight;
    /// <summary>Distance from one line's top to the next, line spacing included.</summary>
    public float LineHeight { get; internal set; }
    public int LineCount => lines.Count;
    public TextLayoutLine GetLine(int index) => lines[index];
    public TextLayoutSegment GetSegment(int index) => segments[index];

    internal FontChain? Chain;
    internal FontChain? BoldChain;

    // What the layout was built from; compared on every draw.
    internal string? keyText;
    internal int keyVersion;
    internal FontChain? keyChain;
    internal float keySize, keyWrap, keySpacing, keyHeight;
    internal int keyFlags, keyFit;

    /// <summary>The characters of a line (allocates; for tests and tools).</summary>
    public string LineText(int index)
    {
        var line = lines[index];
        var sb = new StringBuilder();
        for (var i = 0; i < line.SegmentCount; i++)
        {
            var s = segments[line.FirstSegment + i];
            sb.Append(Source, s.Start, s.Length);
        }
        return sb.ToString();
    }

    internal void Clear()
    {
        lines.Clear();
        segments.Clear();
        Width = 0;
        LineHeight = 0;
    }
}
