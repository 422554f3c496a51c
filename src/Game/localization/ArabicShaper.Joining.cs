namespace Twistery.Game;

public static partial class ArabicShaper
{
    /// <summary>How a character connects to its neighbours in cursive script.</summary>
    private enum Joining : byte
    {
        /// <summary>Breaks the joining chain (hamza, spaces, Latin, digits...).</summary>
        None,
        /// <summary>Connects only to the letter before it (alef, dal, reh, waw, teh marbuta...).</summary>
        Right,
        /// <summary>Connects on both sides (beh, seen, lam, yeh...).</summary>
        Dual,
        /// <summary>Has no forms of its own but makes its neighbours connect (tatweel, zero-width joiner).</summary>
        Causing,
        /// <summary>Skipped when looking for neighbours (harakat and other combining marks).</summary>
        Transparent,
    }

    private const char Lam = '\u0644';
    private static readonly Joining[] arabicBlockJoining = BuildJoiningTable();

    private static Joining JoiningOf(char c) => c switch
    {
        >= '\u0600' and <= '\u06FF' => arabicBlockJoining[c - 0x0600],
        '\u200D' => Joining.Causing,
        _ => Joining.None,
    };

    private static Joining[] BuildJoiningTable()
    {
        var table = new Joining[0x100];
        void Set(int first, int last, Joining type)
        {
            for (var c = first; c <= last; c++) table[c - 0x0600] = type;
        }
        Set(0x0610, 0x061A, Joining.Transparent);
        Set(0x0620, 0x0620, Joining.Dual);
        Set(0x0622, 0x0625, Joining.Right);
        Set(0x0626, 0x0626, Joining.Dual);
        Set(0x0627, 0x0627, Joining.Right);
        Set(0x0628, 0x0628, Joining.Dual);
        Set(0x0629, 0x0629, Joining.Right);
        Set(0x062A, 0x062E, Joining.Dual);
        Set(0x062F, 0x0632, Joining.Right);
        Set(0x0633, 0x063F, Joining.Dual);
        Set(0x0640, 0x0640, Joining.Causing);
        Set(0x0641, 0x0647, Joining.Dual);
        Set(0x0648, 0x0648, Joining.Right);
        Set(0x0649, 0x064A, Joining.Dual);
        Set(0x064B, 0x065F, Joining.Transparent);
        Set(0x066E, 0x066F, Joining.Dual);
        Set(0x0670, 0x0670, Joining.Transparent);
        Set(0x0671, 0x0673, Joining.Right);
        Set(0x0675, 0x0677, Joining.Right);
        Set(0x0678, 0x0687, Joining.Dual);
        Set(0x0688, 0x0699, Joining.Right);
        Set(0x069A, 0x06BF, Joining.Dual);
        Set(0x06C0, 0x06C0, Joining.Right);
        Set(0x06C1, 0x06C2, Joining.Dual);
        Set(0x06C3, 0x06CB, Joining.Right);
        Set(0x06CC, 0x06CC, Joining.Dual);
        Set(0x06CD, 0x06CD, Joining.Right);
        Set(0x06CE, 0x06CE, Joining.Dual);
        Set(0x06CF, 0x06CF, Joining.Right);
        Set(0x06D0, 0x06D1, Joining.Dual);
        Set(0x06D2, 0x06D3, Joining.Right);
        Set(0x06D5, 0x06D5, Joining.Right);
        Set(0x06D6, 0x06DC, Joining.Transparent);
        Set(0x06DF, 0x06E4, Joining.Transparent);
        Set(0x06E7, 0x06E8, Joining.Transparent);
        Set(0x06EA, 0x06ED, Joining.Transparent);
        Set(0x06EE, 0x06EF, Joining.Right);
        Set(0x06FA, 0x06FC, Joining.Dual);
        Set(0x06FF, 0x06FF, Joining.Dual);
        return table;
    }

    /// <summary>
    /// Writes <paramref name="source"/> with each joining letter replaced by its isolated, initial,
    /// medial or final form, and lam followed by an alef merged into one ligature. Returns the
    /// length written (shorter than the source by one per ligature).
    /// </summary>
    private static int ApplyContextualForms(ReadOnlySpan<char> source, Span<char> output)
    {
        var written = 0;
        for (var i = 0; i < source.Length; i++)
        {
            var c = source[i];
            var type = JoiningOf(c);
            if (type is not (Joining.Right or Joining.Dual))
            {
                // Non-joining letters (hamza) still take their isolated presentation form.
                output[written++] = type == Joining.None ? FormOf(c, Isolated) : c;
                continue;
            }
            var previous = NeighbourIndex(source, i, -1);
            var joinsBefore = previous >= 0 && JoiningOf(source[previous]) is Joining.Dual or Joining.Causing;
            var next = NeighbourIndex(source, i, +1);
            if (c == Lam && next >= 0 && LamAlef(source[next], joinsBefore) is var ligature and not '\0')
            {
                output[written++] = ligature;
                // Marks on the lam ride after the ligature, which now carries them.
                for (var k = i + 1; k < next; k++) output[written++] = source[k];
                i = next;
                continue;
            }
            var joinsAfter = type == Joining.Dual && next >= 0
                && JoiningOf(source[next]) is Joining.Dual or Joining.Right or Joining.Causing;
            var form = joinsBefore ? (joinsAfter ? Medial : Final) : (joinsAfter ? Initial : Isolated);
            output[written++] = FormOf(c, form);
        }
        return written;
    }

    /// <summary>The nearest character in <paramref name="step"/> direction that is not a transparent mark, or -1.</summary>
    private static int NeighbourIndex(ReadOnlySpan<char> text, int from, int step)
    {
        for (var i = from + step; i >= 0 && i < text.Length; i += step)
        {
            if (JoiningOf(text[i]) != Joining.Transparent) return i;
        }
        return -1;
    }

    private static char LamAlef(char alef, bool joinsBefore) => alef switch
    {
        '\u0622' => joinsBefore ? '\uFEF6' : '\uFEF5',
        '\u0623' => joinsBefore ? '\uFEF8' : '\uFEF7',
        '\u0625' => joinsBefore ? '\uFEFA' : '\uFEF9',
        '\u0627' => joinsBefore ? '\uFEFC' : '\uFEFB',
        _ => '\0',
    };
}
