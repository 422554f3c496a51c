using System.Runtime.InteropServices;

namespace Twistery.Game;

public static partial class ArabicShaper
{
    /// <summary>
    /// Writes one line in visual order. A line holding any right-to-left letter is laid out right
    /// to left as a whole (the text is Arabic, even when it opens with a Latin name); other lines
    /// are copied unchanged.
    /// </summary>
    private static void ReorderLine(ReadOnlySpan<char> line, Span<char> visual, Span<byte> classBytes)
    {
        var classes = MemoryMarshal.Cast<byte, Bidi>(classBytes);
        if (!Classify(line, classes))
        {
            line.CopyTo(visual);
            return;
        }
        ResolveWeakTypes(classes);
        ResolveNeutrals(classes);
        WriteVisual(line, classes, visual);
    }

    /// <summary>Fills the class of every character; true when the line holds a right-to-left letter.</summary>
    private static bool Classify(ReadOnlySpan<char> line, Span<Bidi> classes)
    {
        var rightToLeft = false;
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == '{' && PlaceholderLength(line, i) is var length and > 0)
            {
                classes.Slice(i, length).Fill(Bidi.EN);
                i += length - 1;
                continue;
            }
            var type = ClassOf(line[i]);
            classes[i] = type;
            rightToLeft |= type == Bidi.R;
        }
        return rightToLeft;
    }

    private static void ResolveWeakTypes(Span<Bidi> t)
    {
        // Marks take the class of the character they sit on; at the start, the line's direction.
        var previous = Bidi.R;
        for (var i = 0; i < t.Length; i++)
        {
            if (t[i] == Bidi.NSM) t[i] = previous;
            previous = t[i];
        }
        // One separator between two numbers joins them: "3.14", "1,000", "10:30", "1-2".
        for (var i = 1; i + 1 < t.Length; i++)
        {
            var joins = t[i] == Bidi.ES ? t[i - 1] == Bidi.EN && t[i + 1] == Bidi.EN
                : t[i] == Bidi.CS && t[i - 1] is Bidi.EN or Bidi.AN && t[i + 1] == t[i - 1];
            if (joins) t[i] = t[i - 1];
        }
        // Terminators touching a European number belong to it: "50%", "$5", "#3".
        for (var i = 0; i < t.Length; i++)
        {
            if (t[i] != Bidi.ET) continue;
            var end = i;
            while (end < t.Length && t[end] == Bidi.ET) end++;
            if ((i > 0 && t[i - 1] == Bidi.EN) || (end < t.Length && t[end] == Bidi.EN)) t[i..end].Fill(Bidi.EN);
            i = end - 1;
        }
        // Whatever separators are left are plain neutrals; numbers after Latin text belong to it.
        var strong = Bidi.R;
        for (var i = 0; i < t.Length; i++)
        {
            if (t[i] is Bidi.ES or Bidi.ET or Bidi.CS) t[i] = Bidi.ON;
            else if (t[i] is Bidi.L or Bidi.R) strong = t[i];
            else if (t[i] == Bidi.EN && strong == Bidi.L) t[i] = Bidi.L;
        }
    }

    /// <summary>
    /// A run of spaces and punctuation takes the direction of the text on both sides when they
    /// agree, else the line's direction (right to left). Numbers count as right-to-left here, so
    /// "word 12 word" keeps its spaces with the Arabic words.
    /// </summary>
    private static void ResolveNeutrals(Span<Bidi> t)
    {
        for (var i = 0; i < t.Length; i++)
        {
            if (t[i] is not (Bidi.WS or Bidi.ON)) continue;
            var end = i;
            while (end < t.Length && t[end] is Bidi.WS or Bidi.ON) end++;
            var before = i > 0 && t[i - 1] == Bidi.L ? Bidi.L : Bidi.R;
            var after = end < t.Length && t[end] == Bidi.L ? Bidi.L : Bidi.R;
            t[i..end].Fill(before == after ? before : Bidi.R);
            i = end - 1;
        }
    }

    /// <summary>
    /// Emits the line from its logical end to its start. Left-to-right runs (Latin, numbers) are
    /// copied in their own order; right-to-left characters come out one by one with brackets
    /// mirrored. A combining mark thus lands just before its letter: the renderer draws the
    /// zero-advance mark at the pen position and then the letter at that same position, which
    /// stacks the two the way the Arabic font's marks are drawn.
    /// </summary>
    private static void WriteVisual(ReadOnlySpan<char> line, ReadOnlySpan<Bidi> resolved, Span<char> visual)
    {
        var written = 0;
        var p = line.Length - 1;
        while (p >= 0)
        {
            if (resolved[p] == Bidi.R)
            {
                visual[written++] = Mirror(line[p--]);
                continue;
            }
            var start = p;
            while (start > 0 && resolved[start - 1] != Bidi.R) start--;
            line[start..(p + 1)].CopyTo(visual[written..]);
            written += p - start + 1;
            p = start - 1;
        }
    }
}
