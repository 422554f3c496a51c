using System.Buffers;
using System.Diagnostics.CodeAnalysis;

namespace Twistery.Game;

/// <summary>
/// Prepares Arabic text for a renderer that neither shapes nor reorders: every letter becomes the
/// presentation form its neighbours call for, and every line is put in visual order, so that the
/// string drawn glyph after glyph from left to right reads correctly.
/// </summary>
/// <remarks>
/// Pure and thread-safe. Text without Arabic characters comes back as the very same instance; a
/// small cache makes repeated lookups of the same text free, since the language store shapes on
/// every lookup.
/// </remarks>
public static partial class ArabicShaper
{
    private static readonly ArabicShaperCache cache = new(256);

    /// <summary>Shapes and reorders <paramref name="text"/>; null and non-Arabic text are returned as is.</summary>
    [return: NotNullIfNotNull(nameof(text))]
    public static string? Shape(string? text)
    {
        if (text is null || !ContainsArabic(text)) return text;
        if (cache.TryGet(text, out var cached)) return cached;
        var shaped = ShapeUncached(text);
        cache.Set(text, shaped);
        return shaped;
    }

    /// <summary>True when the text holds a character of the Arabic blocks (letters, marks, digits or presentation forms).</summary>
    public static bool ContainsArabic(ReadOnlySpan<char> text)
    {
        // Most lookups are in other scripts: one vectorised scan skips everything below the block.
        var first = text.IndexOfAnyExceptInRange('\0', '\u05FF');
        if (first < 0) return false;
        for (var i = first; i < text.Length; i++)
        {
            if (IsArabic(text[i])) return true;
        }
        return false;
    }

    private static bool IsArabic(char c) =>
        c is >= '\u0600' and <= '\u06FF'
            or >= '\u0750' and <= '\u077F'
            or >= '\u08A0' and <= '\u08FF'
            or >= '\uFB50' and <= '\uFDFF'
            or >= '\uFE70' and <= '\uFEFC';

    private static string ShapeUncached(string text)
    {
        var pool = ArrayPool<char>.Shared;
        var letters = pool.Rent(text.Length);
        var visual = pool.Rent(text.Length);
        var classes = ArrayPool<byte>.Shared.Rent(text.Length);
        try
        {
            var length = ApplyContextualForms(text, letters);
            ReorderLines(letters.AsSpan(0, length), visual.AsSpan(0, length), classes);
            return new string(visual, 0, length);
        }
        finally
        {
            pool.Return(letters);
            pool.Return(visual);
            ArrayPool<byte>.Shared.Return(classes);
        }
    }

    /// <summary>Reorders each line on its own; CR and LF stay where they are.</summary>
    private static void ReorderLines(ReadOnlySpan<char> logical, Span<char> visual, byte[] classes)
    {
        var start = 0;
        while (start <= logical.Length)
        {
            var rest = logical[start..];
            var end = rest.IndexOfAny('\r', '\n');
            var lineLength = end < 0 ? rest.Length : end;
            var line = rest[..lineLength];
            ReorderLine(line, visual.Slice(start, lineLength), classes.AsSpan(0, lineLength));
            if (end < 0) break;
            visual[start + end] = rest[end];
            start += end + 1;
        }
    }
}
