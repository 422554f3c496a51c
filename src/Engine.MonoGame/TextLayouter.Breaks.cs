using System.Globalization;

namespace Twistery.Engine.MonoGame;

internal sealed partial class TextLayouter
{
    // Closing marks and small kana never start a line; opening brackets never end one.
    private const string NoBreakBeforeChars = "、。，．：；？！）」』】〕〉》〙〗〟ー…‥・ゝゞヽヾ々〻ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ）］｝｡｣､･ｰ!%),.:;?]}";
    private const string NoBreakAfterChars = "（「『【〔〈《〘〖〝（［｛｢([{";

    /// <summary>True when a line may end just before visible character <paramref name="k"/>.</summary>
    private bool CanBreakBefore(int k)
    {
        char a = vis[k - 1], b = vis[k];
        if (char.IsLowSurrogate(b) || IsBreakSpace(b) || IsMark(b)) return false;
        if (IsBreakSpace(a)) return true;
        if (!IsCjk(a) && !IsCjk(b)) return false;
        return NoBreakBeforeChars.IndexOf(b) < 0 && NoBreakAfterChars.IndexOf(a) < 0;
    }

    /// <summary>Where a too-long word may be cut: never inside a surrogate pair or between a mark and its letter.</summary>
    private bool IsClusterEdge(int m)
    {
        if (m <= 0 || m >= count) return true;
        if (char.IsLowSurrogate(vis[m]) || IsMark(vis[m])) return false;
        // Shaped right-to-left text puts a mark before its letter.
        return !IsMark(vis[m - 1]) || !IsRightToLeft(vis[m]);
    }

    /// <summary>Spaces a line may break at (not the no-break spaces).</summary>
    internal static bool IsBreakSpace(char c) =>
        c is ' ' or '\t' or '\u3000' or '\u200B' or '\u1680' || (c >= '\u2000' && c <= '\u2006') || c is '\u2008' or '\u2009' or '\u200A' or '\u205F';

    private static bool IsMark(char c)
    {
        if (c < '\u0300') return false;
        var cat = CharUnicodeInfo.GetUnicodeCategory(c);
        return cat is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.SpacingCombiningMark;
    }

    /// <summary>Han, kana, CJK punctuation and full-width forms: lines may break between any two of them.</summary>
    internal static bool IsCjk(char c) =>
        (c >= '\u2E80' && c <= '\u9FFF')      // radicals, CJK symbols and punctuation, kana, CJK ideographs
        || (c >= '\uF900' && c <= '\uFAFF')   // compatibility ideographs
        || (c >= '\uFE30' && c <= '\uFE4F')   // compatibility forms
        || (c >= '\uFF00' && c <= '\uFFEF');  // half- and full-width forms

    internal static bool IsRightToLeft(char c) =>
        (c >= '\u0590' && c <= '\u08FF') || (c >= '\uFB1D' && c <= '\uFDFF') || (c >= '\uFE70' && c <= '\uFEFC');

    private bool HasRightToLeft(int a, int b)
    {
        for (var i = a; i < b; i++)
        {
            if (IsRightToLeft(vis[i])) return true;
        }
        return false;
    }
}
