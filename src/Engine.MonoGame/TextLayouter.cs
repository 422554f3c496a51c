using System.Text;
using FontStashSharp;

namespace Twistery.Engine.MonoGame;

/// <summary>
/// Breaks runs of text into lines with the fonts' own measurements. Line breaks ("\n", "\r\n", "\r")
/// always split; with a width, lines wrap at spaces and between CJK characters, a word wider than
/// the line is split between characters, and spaces at the ends of wrapped lines are dropped.
/// A paragraph holding right-to-left letters is already in visual order (shaped by the game), so it
/// is wrapped from its right end: the first line is the end of the string. Buffers are reused, so
/// only a growing text allocates.
/// </summary>
internal sealed partial class TextLayouter
{
    /// <summary>A range of the source drawn in one style, in visible order.</summary>
    internal struct Run
    {
        public int Start, Length;
        public bool Bold;
        public Run(int start, int length, bool bold) { Start = start; Length = length; Bold = bold; }
    }

    private const float FitSlack = 0.01f;

    private char[] vis = new char[128];
    private int[] visSrc = new int[128];
    private int[] visRun = new int[128];
    private int count;
    private readonly StringBuilder measure = new(128);
    private Run[] runs = new Run[8];
    private DynamicSpriteFont? regular, bold;
    private float maxWidth;
    private TextLayout output = null!;

    /// <summary>Lays out <paramref name="source"/>'s runs at FontStashSharp size <paramref name="size"/>; 0 width never wraps.</summary>
    public void Build(TextLayout layout, string source, ReadOnlySpan<Run> textRuns, FontChain chain, FontChain boldChain, float size, float wrapWidth, float lineSpacing)
    {
        output = layout;
        layout.Clear();
        layout.Source = source;
        layout.Size = size;
        layout.Chain = chain;
        layout.BoldChain = boldChain;
        if (chain.IsEmpty || size <= 0f) return;
        regular = chain.GetFont(size);
        bold = boldChain.GetFont(size);
        maxWidth = wrapWidth > 0f && float.IsFinite(wrapWidth) ? wrapWidth : 0f;
        layout.LineHeight = regular.LineHeight * (float.IsFinite(lineSpacing) && lineSpacing > 0f ? lineSpacing : 1f);
        Collect(source, textRuns, chain, boldChain);

        var p = 0;
        while (true)
        {
            var e = p;
            while (e < count && vis[e] != '\n' && vis[e] != '\r') e++;
            LayoutParagraph(p, e);
            if (e >= count) break;
            p = e + 1;
            if (vis[e] == '\r' && p < count && vis[p] == '\n') p++;
        }
    }

    private void Collect(string source, ReadOnlySpan<Run> textRuns, FontChain chain, FontChain boldChain)
    {
        count = 0;
        if (runs.Length < textRuns.Length) runs = new Run[Math.Max(textRuns.Length, runs.Length * 2)];
        for (var r = 0; r < textRuns.Length; r++)
        {
            var run = textRuns[r];
            var start = Math.Clamp(run.Start, 0, source.Length);
            var length = Math.Clamp(run.Length, 0, source.Length - start);
            runs[r] = new Run(start, length, run.Bold);
            Grow(count + length);
            for (var i = 0; i < length; i++)
            {
                vis[count] = source[start + i];
                visSrc[count] = start + i;
                visRun[count] = r;
                count++;
            }
            (run.Bold ? boldChain : chain).CheckGlyphs(source.AsSpan(start, length));
        }
    }

    private void Grow(int needed)
    {
        if (needed <= vis.Length) return;
        var size = Math.Max(needed, vis.Length * 2);
        Array.Resize(ref vis, size);
        Array.Resize(ref visSrc, size);
        Array.Resize(ref visRun, size);
    }

    private void LayoutParagraph(int p, int e)
    {
        if (maxWidth <= 0f || Width(p, e) <= maxWidth + FitSlack) EmitLine(p, e);
        else if (HasRightToLeft(p, e)) WrapFromRight(p, e);
        else WrapFromLeft(p, e);
    }

    /// <summary>Width in font pixels of visible characters [a, b), each run measured with its own font.</summary>
    private float Width(int a, int b)
    {
        var w = 0f;
        var i = a;
        while (i < b)
        {
            var j = RunEnd(i, b);
            w += Measure(i, j);
            i = j;
        }
        return w;
    }

    private int RunEnd(int i, int b)
    {
        var r = visRun[i];
        var j = i + 1;
        while (j < b && visRun[j] == r) j++;
        return j;
    }

    private float Measure(int i, int j)
    {
        measure.Clear();
        measure.Append(vis, i, j - i);
        var font = runs[visRun[i]].Bold ? bold! : regular!;
        return font.MeasureString(measure).X;
    }

    private void EmitLine(int a, int b)
    {
        var first = output.segments.Count;
        var x = 0f;
        var i = a;
        while (i < b)
        {
            var j = RunEnd(i, b);
            var w = Measure(i, j);
            var r = visRun[i];
            output.segments.Add(new TextLayoutSegment(r, visSrc[i], j - i, x, w, runs[r].Bold));
            x += w;
            i = j;
        }
        output.lines.Add(new TextLayoutLine(first, output.segments.Count - first, x));
        if (x > output.Width) output.Width = x;
    }
}
