namespace Twistery.Engine;

/// <summary>
/// Splits text with <c>&lt;color=#RRGGBB[AA]&gt;…&lt;/color&gt;</c> (also colour names), <c>&lt;b&gt;</c> and
/// <c>&lt;i&gt;</c> tags into runs. Tags nest; anything that is not a well-formed known tag stays as
/// literal text, so a stray '&lt;' in a translation is shown rather than swallowed. Parsing into a
/// reused list allocates nothing.
/// </summary>
public static partial class RichTextParser
{
    private const int MaxDepth = 8;

    public static void Parse(string? text, List<RichTextRun> runs, bool richText = true)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text)) return;
        if (!richText || text.IndexOf('<') < 0) { runs.Add(new RichTextRun(0, text.Length, false, default, false, false)); return; }

        Span<Color> colors = stackalloc Color[MaxDepth];
        var depth = 0;
        var bold = 0;
        var italic = 0;
        var runStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] != '<' || !TryTag(text, i, out var end, out var tag, out var tagColor))
            {
                i++;
                continue;
            }
            var closesNothing = (tag == Tag.CloseColor && depth == 0) || (tag == Tag.CloseBold && bold == 0) || (tag == Tag.CloseItalic && italic == 0);
            if (closesNothing) { i++; continue; }
            Flush(runs, runStart, i, depth > 0, depth > 0 ? colors[Math.Min(depth, MaxDepth) - 1] : default, bold > 0, italic > 0);
            switch (tag)
            {
                case Tag.OpenColor:
                    if (depth < MaxDepth) colors[depth] = tagColor;
                    depth++;
                    break;
                case Tag.CloseColor: depth--; break;
                case Tag.OpenBold: bold++; break;
                case Tag.CloseBold: bold--; break;
                case Tag.OpenItalic: italic++; break;
                case Tag.CloseItalic: italic--; break;
            }
            i = runStart = end;
        }
        Flush(runs, runStart, text.Length, depth > 0, depth > 0 ? colors[Math.Min(depth, MaxDepth) - 1] : default, bold > 0, italic > 0);
    }

    /// <summary>The text without its tags (allocates; for measuring and logs).</summary>
    public static string StripTags(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.IndexOf('<') < 0) return text ?? "";
        var runs = new List<RichTextRun>();
        Parse(text, runs);
        var sb = new System.Text.StringBuilder(text.Length);
        foreach (var r in runs) sb.Append(text, r.start, r.length);
        return sb.ToString();
    }

    private static void Flush(List<RichTextRun> runs, int start, int end, bool hasColor, Color color, bool bold, bool italic)
    {
        if (end > start) runs.Add(new RichTextRun(start, end - start, hasColor, color, bold, italic));
    }
}
