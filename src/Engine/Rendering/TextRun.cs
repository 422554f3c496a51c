namespace Twistery.Engine;

/// <summary>A stretch of text drawn in one colour: a range of the source string, so no copy is made.</summary>
public readonly struct TextRun : IEquatable<TextRun>
{
    public readonly string source;
    public readonly int start;
    public readonly int length;
    public readonly Color color;

    public TextRun(string source, int start, int length, Color color)
    {
        this.source = source;
        this.start = start;
        this.length = length;
        this.color = color;
    }

    public ReadOnlySpan<char> Span => source.AsSpan(start, length);

    /// <summary>The run's characters as a new string (allocates; for tests and tools).</summary>
    public string Text => source.Substring(start, length);

    public bool Equals(TextRun o) => ReferenceEquals(source, o.source) && start == o.start && length == o.length && color == o.color;
    public override bool Equals(object? obj) => obj is TextRun r && Equals(r);
    public override int GetHashCode() => HashCode.Combine(start, length, color);
    public override string ToString() => $"{color}:\"{Text}\"";
}
