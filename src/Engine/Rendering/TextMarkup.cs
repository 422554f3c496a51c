/*
 * Scans a string once from left to right and emits ranges of it, each paired with the colour in
 * force there, so tag characters never reach a run. The parser keeps the colours to restore on a
 * small stack: an accepted opening tag pushes the current colour, a closing tag pops it. Tag
 * recognition hands the value to the colour parser, which tries hex or a name, and a refusal there
 * leaves the tag as literal text. Stripping reuses the same parse and joins the ranges, so both
 * agree on what counts as a tag. No state is kept between calls.
 */
namespace Twistery.Engine;

/// <summary>
/// Splits text with <c>&lt;color=#RRGGBB[AA]&gt;…&lt;/color&gt;</c> tags (nestable; a few colour names
/// and quotes allowed) into coloured runs. Anything that is not a well-formed colour tag, and a
/// closing tag with nothing open, stays as literal text; an unclosed tag colours the rest.
/// </summary>
public static class TextMarkup
{
    /// <summary>
    /// Both the size of the colour stack and the guard on pushing to it; with sixteen tags open, a
    /// further opening tag stays literal.
    /// </summary>
    private const int MaxDepth = 16;
    private const string CloseTag = "</color>";

    /// <summary>Fills <paramref name="runs"/> (cleared first); allocates nothing once the list has grown.</summary>
    public static void Parse(string? text, Color baseColor, List<TextRun> runs)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text)) return;
        Span<Color> stack = stackalloc Color[MaxDepth];
        var depth = 0;
        var current = baseColor;
        var runStart = 0;
        var i = 0;
        // For "a<color=red>b</color>c" this yields three one-character runs, starting at 0 (base
        // colour), 12 (red) and 21 (base colour again).
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                if (depth < MaxDepth && TryOpenTag(text, i, out var end, out var c))
                {
                    // Flush before switching colour, because the pending text belongs to the
                    // colour that was active ahead of the tag.
                    Flush(text, runStart, i, current, runs);
                    stack[depth++] = current;
                    current = c;
                    i = runStart = end;
                    continue;
                }
                // The ordinal comparison is case-sensitive and simply reports a difference when
                // fewer characters remain than the tag needs.
                if (depth > 0 && string.CompareOrdinal(text, i, CloseTag, 0, CloseTag.Length) == 0)
                {
                    Flush(text, runStart, i, current, runs);
                    current = stack[--depth];
                    i = runStart = i + CloseTag.Length;
                    continue;
                }
            }
            i++;
        }
        Flush(text, runStart, text.Length, current, runs);
    }

    /// <summary>The text without its colour tags (allocates).</summary>
    public static string Strip(string? text)
    {
        // Text without '<' cannot hold a tag, so the same string comes back uncopied; null becomes
        // "".
        if (string.IsNullOrEmpty(text) || text.IndexOf('<') < 0) return text ?? "";
        var runs = new List<TextRun>();
        Parse(text, Color.white, runs);
        var sb = new System.Text.StringBuilder(text.Length);
        foreach (var r in runs) sb.Append(r.Span);
        return sb.ToString();
    }

    /// <summary>
    /// Empty ranges are dropped, so adjacent tags or a tag at either end of the text add no
    /// zero-length run.
    /// </summary>
    private static void Flush(string text, int from, int to, Color color, List<TextRun> runs)
    {
        if (to > from) runs.Add(new TextRun(text, from, to - from, color));
    }

    /// <summary>Reads "&lt;color=VALUE&gt;" at <paramref name="at"/>; <paramref name="end"/> is just past '&gt;'.</summary>
    private static bool TryOpenTag(string text, int at, out int end, out Color color)
    {
        end = 0; color = default;
        const string open = "<color=";
        if (string.CompareOrdinal(text, at, open, 0, open.Length) != 0) return false;
        var close = text.IndexOf('>', at + open.Length);
        if (close < 0) return false;
        var value = text.AsSpan(at + open.Length, close - at - open.Length).Trim();
        // Only a matching pair of quotes is removed, and spaces inside them remain, so they make
        // the value fail to parse.
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
        if (!TryParseColor(value, out color)) return false;
        end = close + 1;
        return true;
    }

    /// <summary>Parses "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a basic colour name.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> s, out Color color)
    {
        color = Color.white;
        if (s.Length > 0 && s[0] == '#') return TryParseHex(s[1..], out color);
        return TryParseName(s, out color);
    }

    private static bool TryParseHex(ReadOnlySpan<char> h, out Color color)
    {
        color = Color.white;
        var shortForm = h.Length is 3 or 4;
        if (!shortForm && h.Length is not (6 or 8)) return false;
        // Channels start at 1, so forms without alpha digits come out opaque.
        Span<float> ch = stackalloc float[4] { 1, 1, 1, 1 };
        var step = shortForm ? 1 : 2;
        for (var k = 0; k * step < h.Length; k++)
        {
            int v;
            // Multiplying by 17 doubles the digit: 8 gives 136, the same as "88", and f gives 255.
            if (shortForm) { var d = Hex(h[k]); if (d < 0) return false; v = d * 17; }
            else { int hi = Hex(h[2 * k]), lo = Hex(h[2 * k + 1]); if (hi < 0 || lo < 0) return false; v = hi * 16 + lo; }
            ch[k] = v / 255f;
        }
        color = new Color(ch[0], ch[1], ch[2], ch[3]);
        return true;
    }

    private static int Hex(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    private static bool TryParseName(ReadOnlySpan<char> s, out Color color)
    {
        Span<char> lower = stackalloc char[12];
        color = Color.white;
        // Longer input must be refused here, since lowercasing into too small a buffer returns -1
        // and the slice would throw.
        if (s.Length == 0 || s.Length > lower.Length) return false;
        lower = lower[..s.ToLowerInvariant(lower)];
        switch (lower)
        {
            case "white": color = Color.white; return true;
            case "black": color = Color.black; return true;
            case "red": color = Color.red; return true;
            case "green": color = new Color(0, 0.5f, 0); return true;
            case "lime": color = Color.green; return true;
            case "blue": color = Color.blue; return true;
            case "yellow": color = new Color(1, 1, 0); return true;
            case "cyan": case "aqua": color = new Color(0, 1, 1); return true;
            case "magenta": case "fuchsia": color = new Color(1, 0, 1); return true;
            case "grey": case "gray": color = new Color(0.5f, 0.5f, 0.5f); return true;
            case "orange": color = new Color(1, 0.65f, 0); return true;
            case "purple": color = new Color(0.5f, 0, 0.5f); return true;
            case "brown": color = new Color(0.65f, 0.16f, 0.16f); return true;
            default: return false;
        }
    }
}
