/*
 * Splits one paragraph, the visible characters [p, e), into lines that fit maxWidth and passes
 * each to EmitLine. LayoutParagraph comes here only when the paragraph is too wide for one line,
 * and wraps from the right if it holds right-to-left letters. Both directions try ever longer
 * pieces, one allowed break at a time, and cut between characters when not even the first piece
 * fits. Indices point into vis, which Collect must have filled.
 */
namespace Twistery.Engine.MonoGame;

internal sealed partial class TextLayouter
{
    /// <summary>Greedy filling from the left: each line takes as many break-separated pieces as fit.</summary>
    private void WrapFromLeft(int p, int e)
    {
        var s = SkipSpaces(p, e);
        while (s < e)
        {
            var fit = -1;
            for (var k = NextBreak(s, e); ; k = NextBreak(k, e))
            {
                // Spaces before the break are not measured: where only five letters fit, "hello
                // world" still breaks at k = 6, after the space, and emits "hello".
                if (Width(s, TrimEnd(s, k)) > maxWidth + FitSlack) break;
                fit = k;
                if (k >= e) break;
            }
            if (fit < 0) fit = SplitWordFromLeft(s, NextBreak(s, e));
            EmitLine(s, TrimEnd(s, fit));
            s = SkipSpaces(fit, e);
        }
    }

    /// <summary>The mirror image for visual-order right-to-left text: lines are taken from the end of the string.</summary>
    private void WrapFromRight(int p, int e)
    {
        var t = TrimEnd(p, e);
        while (t > p)
        {
            var fit = -1;
            for (var k = PrevBreak(t, p); ; k = PrevBreak(k, p))
            {
                if (Width(SkipSpaces(k, t), t) > maxWidth + FitSlack) break;
                fit = k;
                if (k <= p) break;
            }
            if (fit < 0) fit = SplitWordFromRight(PrevBreak(t, p), t);
            EmitLine(SkipSpaces(fit, t), t);
            t = TrimEnd(p, fit);
        }
    }

    /// <summary>A piece too wide for a line on its own: as many characters as fit, at least one.</summary>
    private int SplitWordFromLeft(int s, int limit)
    {
        var best = -1;
        for (var m = s + 1; m <= limit; m++)
        {
            if (!IsClusterEdge(m)) continue;
            if (Width(s, m) > maxWidth + FitSlack) break;
            best = m;
        }
        if (best > s) return best;
        // Not even one character fits, so the first whole cluster is taken anyway; otherwise the
        // caller's loop would never advance.
        var first = s + 1;
        while (first < limit && !IsClusterEdge(first)) first++;
        return first;
    }

    /// <summary>
    /// Returns the index where the line ending at t starts, always below t so that WrapFromRight
    /// moves on.
    /// </summary>
    private int SplitWordFromRight(int limit, int t)
    {
        var best = -1;
        for (var m = t - 1; m >= limit; m--)
        {
            if (!IsClusterEdge(m)) continue;
            if (Width(m, t) > maxWidth + FitSlack) break;
            best = m;
        }
        if (best >= 0 && best < t) return best;
        var last = t - 1;
        while (last > limit && !IsClusterEdge(last)) last--;
        return last;
    }

    private int NextBreak(int i, int e)
    {
        for (var k = i + 1; k < e; k++)
        {
            if (CanBreakBefore(k)) return k;
        }
        return e;
    }

    private int PrevBreak(int i, int p)
    {
        for (var k = i - 1; k > p; k--)
        {
            if (CanBreakBefore(k)) return k;
        }
        return p;
    }

    private int TrimEnd(int s, int k)
    {
        while (k > s && IsBreakSpace(vis[k - 1])) k--;
        return k;
    }

    private int SkipSpaces(int k, int e)
    {
        while (k < e && IsBreakSpace(vis[k])) k++;
        return k;
    }
}
