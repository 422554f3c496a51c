/*
 * Recognises the bold, italic and color tags of rich text, ignoring letter case. TryTag cuts out
 * the text between the angle brackets and matches it; for an opening color tag it hands the value
 * to TryColor, which reads hex itself and passes other values to TryNamed. On failure the end and
 * tag may already be set, so only the return value tells whether a tag was found.
 */
namespace Twistery.Engine;

public static partial class RichTextParser
{
    private enum Tag { OpenColor, CloseColor, OpenBold, CloseBold, OpenItalic, CloseItalic }

    /// <summary>Reads a known tag starting at the '&lt;' at <paramref name="at"/>; <paramref name="end"/> is just past its '&gt;'.</summary>
    private static bool TryTag(string s, int at, out int end, out Tag tag, out Color color)
    {
        end = 0; tag = default; color = default;
        var close = s.IndexOf('>', at + 1);
        if (close < 0) return false;
        var body = s.AsSpan(at + 1, close - at - 1);
        end = close + 1;
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase)) { tag = Tag.OpenBold; return true; }
        if (body.Equals("/b", StringComparison.OrdinalIgnoreCase)) { tag = Tag.CloseBold; return true; }
        if (body.Equals("i", StringComparison.OrdinalIgnoreCase)) { tag = Tag.OpenItalic; return true; }
        if (body.Equals("/i", StringComparison.OrdinalIgnoreCase)) { tag = Tag.CloseItalic; return true; }
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase)) { tag = Tag.CloseColor; return true; }
        if (!body.StartsWith("color=", StringComparison.OrdinalIgnoreCase)) return false;
        // Skips the six characters of "color=", then strips outer spaces and after them quotes, so
        // color="red" gives red. Spaces inside the quotes stay and make the name unknown.
        var value = body[6..].Trim().Trim('"').Trim('\'');
        tag = Tag.OpenColor;
        return TryColor(value, out color);
    }

    private static bool TryColor(ReadOnlySpan<char> v, out Color color)
    {
        color = default;
        if (v.Length > 0 && v[0] == '#')
        {
            var hex = v[1..];
            // Only RRGGBB and RRGGBBAA are accepted; a three-digit short form fails.
            if (hex.Length != 6 && hex.Length != 8) return false;
            uint value = 0;
            foreach (var ch in hex)
            {
                var d = HexDigit(ch);
                if (d < 0) return false;
                value = (value << 4) | (uint)d;
            }
            // Six digits carry no alpha, so an opaque FF is appended: #FF8000 becomes FF8000FF,
            // giving red 1, green 128/255, blue 0 and alpha 1.
            if (hex.Length == 6) value = (value << 8) | 0xFF;
            color = new Color(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
            return true;
        }
        return TryNamed(v, out color);
    }

    private static bool TryNamed(ReadOnlySpan<char> v, out Color color)
    {
        color = default;
        Span<char> lower = stackalloc char[16];
        // Lowercasing into too short a buffer returns -1, which would break the slice below, so
        // longer names fail here.
        if (v.Length > lower.Length) return false;
        var n = v.ToLowerInvariant(lower);
        switch (lower[..n])
        {
            case "white": color = Color.white; return true;
            case "black": color = Color.black; return true;
            case "red": color = Color.red; return true;
            case "green": color = Color.green; return true;
            case "blue": color = Color.blue; return true;
            case "yellow": color = Color.yellow; return true;
            case "grey" or "gray": color = Color.gray; return true;
            case "orange": color = new Color(1f, 0.647f, 0f); return true;
            case "cyan": color = new Color(0f, 1f, 1f); return true;
            case "magenta": color = new Color(1f, 0f, 1f); return true;
            default: return false;
        }
    }

    /// <summary>
    /// Gives 0 to 15, or -1 for a character that is not a hex digit.
    /// </summary>
    private static int HexDigit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };
}
