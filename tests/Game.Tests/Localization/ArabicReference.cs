using System.Text;

namespace Twistery.Game.Tests.Localization;

/// <summary>
/// Expected shaping worked out from the joining rules alone, without the shaper's tables: each
/// letter has a joining type and an isolated form, and the presentation-form blocks store a
/// letter's final, initial and medial forms right after its isolated one, in that order.
/// </summary>
internal static class ArabicReference
{
    private enum Joins { None, Right, Dual }

    private static readonly Dictionary<char, (Joins Type, int Isolated)> Letters = new()
    {
        ['ء'] = (Joins.None, 0xFE80),
        ['آ'] = (Joins.Right, 0xFE81), ['أ'] = (Joins.Right, 0xFE83), ['ؤ'] = (Joins.Right, 0xFE85),
        ['إ'] = (Joins.Right, 0xFE87), ['ئ'] = (Joins.Dual, 0xFE89), ['ا'] = (Joins.Right, 0xFE8D),
        ['ب'] = (Joins.Dual, 0xFE8F), ['ة'] = (Joins.Right, 0xFE93), ['ت'] = (Joins.Dual, 0xFE95),
        ['ث'] = (Joins.Dual, 0xFE99), ['ج'] = (Joins.Dual, 0xFE9D), ['ح'] = (Joins.Dual, 0xFEA1),
        ['خ'] = (Joins.Dual, 0xFEA5), ['د'] = (Joins.Right, 0xFEA9), ['ذ'] = (Joins.Right, 0xFEAB),
        ['ر'] = (Joins.Right, 0xFEAD), ['ز'] = (Joins.Right, 0xFEAF), ['س'] = (Joins.Dual, 0xFEB1),
        ['ش'] = (Joins.Dual, 0xFEB5), ['ص'] = (Joins.Dual, 0xFEB9), ['ض'] = (Joins.Dual, 0xFEBD),
        ['ط'] = (Joins.Dual, 0xFEC1), ['ظ'] = (Joins.Dual, 0xFEC5), ['ع'] = (Joins.Dual, 0xFEC9),
        ['غ'] = (Joins.Dual, 0xFECD), ['ف'] = (Joins.Dual, 0xFED1), ['ق'] = (Joins.Dual, 0xFED5),
        ['ك'] = (Joins.Dual, 0xFED9), ['ل'] = (Joins.Dual, 0xFEDD), ['م'] = (Joins.Dual, 0xFEE1),
        ['ن'] = (Joins.Dual, 0xFEE5), ['ه'] = (Joins.Dual, 0xFEE9), ['و'] = (Joins.Right, 0xFEED),
        ['ي'] = (Joins.Dual, 0xFEF1),
        // Persian letters, from Presentation Forms-A, laid out the same way.
        ['پ'] = (Joins.Dual, 0xFB56), ['چ'] = (Joins.Dual, 0xFB7A), ['ژ'] = (Joins.Right, 0xFB8A),
        ['ک'] = (Joins.Dual, 0xFB8E), ['گ'] = (Joins.Dual, 0xFB92), ['ی'] = (Joins.Dual, 0xFBFC),
    };

    // Lam followed by one of these alefs becomes one ligature; its final form follows the isolated one.
    private static readonly Dictionary<char, int> LamAlef = new() { ['آ'] = 0xFEF5, ['أ'] = 0xFEF7, ['إ'] = 0xFEF9, ['ا'] = 0xFEFB };

    private const char Tatweel = 'ـ';

    /// <summary>Arabic text of letters, marks, tatweel and spaces, shaped and put in visual order.</summary>
    public static string Visual(string logical) => Reverse(Shape(logical));

    /// <summary>Presentation forms in logical order.</summary>
    public static string Shape(string text)
    {
        var shaped = new StringBuilder();
        for (var i = 0; i < text.Length; i++)
        {
            if (!Letters.TryGetValue(text[i], out var letter))
            {
                shaped.Append(text[i]);
                continue;
            }
            var previous = Neighbour(text, i, -1);
            var next = Neighbour(text, i, +1);
            var joinsBefore = letter.Type != Joins.None && previous >= 0 && ConnectsForward(text[previous]);
            if (text[i] == 'ل' && next >= 0 && LamAlef.TryGetValue(text[next], out var ligature))
            {
                shaped.Append((char)(ligature + (joinsBefore ? 1 : 0))).Append(text, i + 1, next - i - 1);
                i = next;
                continue;
            }
            var joinsAfter = letter.Type == Joins.Dual && next >= 0 && ConnectsBackward(text[next]);
            var offset = joinsBefore && joinsAfter ? 3 : joinsBefore ? 1 : joinsAfter ? 2 : 0;
            shaped.Append((char)(letter.Isolated + offset));
        }
        return shaped.ToString();
    }

    /// <summary>
    /// Character-by-character reversal: a mark ends up just before its letter, where a renderer
    /// drawing left to right stacks the zero-advance mark onto the letter drawn after it.
    /// </summary>
    public static string Reverse(string text)
    {
        var chars = text.ToCharArray();
        Array.Reverse(chars);
        return new string(chars);
    }

    private static bool IsMark(char c) => c is >= '\u064B' and <= '\u065F' or '\u0670';

    private static int Neighbour(string text, int from, int step)
    {
        var i = from + step;
        while (i >= 0 && i < text.Length && IsMark(text[i])) i += step;
        return i >= 0 && i < text.Length ? i : -1;
    }

    private static bool ConnectsForward(char c) =>
        c == Tatweel || (Letters.TryGetValue(c, out var l) && l.Type == Joins.Dual);

    private static bool ConnectsBackward(char c) =>
        c == Tatweel || (Letters.TryGetValue(c, out var l) && l.Type != Joins.None);
}
