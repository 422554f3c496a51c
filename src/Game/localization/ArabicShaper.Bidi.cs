using System.Globalization;

namespace Twistery.Game;

public static partial class ArabicShaper
{
    /// <summary>Bidirectional character classes, a reduced set of the standard ones.</summary>
    private enum Bidi : byte
    {
        /// <summary>Strong left-to-right: Latin, CJK and most other letters.</summary>
        L,
        /// <summary>Strong right-to-left: Arabic and Hebrew letters, Arabic punctuation.</summary>
        R,
        /// <summary>European and Persian digits, and "{0}"-style format placeholders.</summary>
        EN,
        /// <summary>Arabic-Indic digits and separators.</summary>
        AN,
        /// <summary>Plus and minus.</summary>
        ES,
        /// <summary>Number prefixes and suffixes: # $ % ° and currency signs.</summary>
        ET,
        /// <summary>Separators inside numbers: , . / : and no-break space.</summary>
        CS,
        /// <summary>Combining marks: they take the class of the character they sit on.</summary>
        NSM,
        WS,
        /// <summary>Other neutrals: punctuation and symbols.</summary>
        ON,
    }

    private static Bidi ClassOf(char c)
    {
        if (c < 0x80) return AsciiClassOf(c);
        switch (c)
        {
            case '\u00A0' or '\u060C': return Bidi.CS;
            case >= '\u00A2' and <= '\u00A5' or '\u00B0' or '\u00B1' or '\u066A' or '\u2030' or '\u2031'
                or >= '\u2032' and <= '\u2034' or >= '\u20A0' and <= '\u20CF':
                return Bidi.ET;
            case >= '\u0660' and <= '\u0669' or '\u066B' or '\u066C' or >= '\u0600' and <= '\u0605': return Bidi.AN;
            case >= '\u06F0' and <= '\u06F9': return Bidi.EN;
            case '\u200C' or '\u200D': return Bidi.NSM;
            case '\u200E': return Bidi.L;
            case '\u200F': return Bidi.R;
            case >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFC':
                return CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.NonSpacingMark ? Bidi.NSM : Bidi.R;
        }
        return CharUnicodeInfo.GetUnicodeCategory(c) switch
        {
            UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark => Bidi.NSM,
            UnicodeCategory.SpaceSeparator or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => Bidi.WS,
            UnicodeCategory.ConnectorPunctuation or UnicodeCategory.DashPunctuation or UnicodeCategory.OpenPunctuation
                or UnicodeCategory.ClosePunctuation or UnicodeCategory.InitialQuotePunctuation
                or UnicodeCategory.FinalQuotePunctuation or UnicodeCategory.OtherPunctuation
                or UnicodeCategory.MathSymbol or UnicodeCategory.CurrencySymbol or UnicodeCategory.ModifierSymbol
                or UnicodeCategory.OtherSymbol or UnicodeCategory.Control or UnicodeCategory.Format => Bidi.ON,
            _ => Bidi.L,
        };
    }

    private static Bidi AsciiClassOf(char c) => c switch
    {
        >= 'a' and <= 'z' or >= 'A' and <= 'Z' => Bidi.L,
        >= '0' and <= '9' => Bidi.EN,
        '+' or '-' => Bidi.ES,
        '#' or '$' or '%' => Bidi.ET,
        ',' or '.' or '/' or ':' => Bidi.CS,
        ' ' or '\t' => Bidi.WS,
        _ => Bidi.ON,
    };

    /// <summary>
    /// Length of a composite-format placeholder ("{0}", "{1:N0}", "{2,5}") starting at
    /// <paramref name="start"/>, or 0. Placeholders count as one number so that they survive
    /// reordering intact and the value formatted into them later lands in the right place.
    /// </summary>
    private static int PlaceholderLength(ReadOnlySpan<char> line, int start)
    {
        var i = start + 1;
        while (i < line.Length && char.IsAsciiDigit(line[i])) i++;
        if (i == start + 1 || i >= line.Length) return 0;
        if (line[i] is ',' or ':')
        {
            while (i < line.Length && line[i] is not ('}' or '{')) i++;
            if (i >= line.Length || line[i] != '}') return 0;
        }
        return line[i] == '}' ? i - start + 1 : 0;
    }

    private static char Mirror(char c) => c switch
    {
        '(' => ')', ')' => '(',
        '[' => ']', ']' => '[',
        '{' => '}', '}' => '{',
        '<' => '>', '>' => '<',
        '\u00AB' => '\u00BB', '\u00BB' => '\u00AB',
        '\u2039' => '\u203A', '\u203A' => '\u2039',
        _ => c,
    };
}
