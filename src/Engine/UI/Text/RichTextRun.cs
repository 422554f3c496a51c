namespace Twistery.Engine;

/// <summary>
/// A stretch of text with one look, given as a range of the source string (tags left out), so
/// parsing copies no characters. Runs without their own colour use the text's colour.
/// </summary>
public readonly struct RichTextRun
{
    public readonly int start;
    public readonly int length;
    public readonly bool hasColor;
    public readonly Color color;
    public readonly bool bold;
    public readonly bool italic;

    public RichTextRun(int start, int length, bool hasColor, Color color, bool bold, bool italic)
    {
        this.start = start;
        this.length = length;
        this.hasColor = hasColor;
        this.color = color;
        this.bold = bold;
        this.italic = italic;
    }

    public ReadOnlySpan<char> Slice(string source) => source.AsSpan(start, length);
    public Color ColorOr(Color fallback) => hasColor ? color : fallback;
}
