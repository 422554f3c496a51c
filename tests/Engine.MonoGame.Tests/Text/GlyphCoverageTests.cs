/*
 * Checks, for each language code TestContent yields, that the font chain chosen for it has a glyph
 * for each non-space character of the sample sentence. The sentence is first matched against the
 * shipped language file, then looked up rune by rune, then laid out as one line. GraphicsHost is
 * not touched, so a plain Theory is enough.
 */
using System.Text;

namespace Twistery.Engine.MonoGame.Tests;

/// <summary>Every language's sample sentence draws from its font chain without a single missing glyph.</summary>
public class GlyphCoverageTests
{
    [Theory]
    [MemberData(nameof(TestContent.Languages), MemberType = typeof(TestContent))]
    public void Sample_sentence_resolves_every_character_in_the_language_chain(string code)
    {
        Assert.Equal(TestContent.LanguageText(code, TextSample.TextId), TextSample.Sentences[code]);
        using var world = TestContent.CreateWorld();
        using var renderer = new MonoGameTextRenderer(null, new FontLibrary(TestContent.Root));
        var font = TestContent.FontFor(code);
        Assert.True(TextSample.UsesBaseFont(code) || font != null, $"{code} has no font package");
        var chain = renderer.Fonts.Get(font);
        var text = TestContent.DrawableSentence(code);

        // Gaps are gathered and asserted after the loop, so one failure names them all.
        var missing = new List<string>();
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsWhiteSpace(rune)) continue;
            // A negative index means no font has the character; 0 is the head of the chain, which
            // is the package font when there is one.
            var at = chain.FindFont(rune.Value);
            if (at < 0) missing.Add($"U+{rune.Value:X4}");
            // The language's own script must come from its package font, not from the base font behind it.
            else if (font != null && Rune.IsLetter(rune) && rune.Value >= 0x0400) Assert.True(at == 0, $"U+{rune.Value:X4} came from {chain.FontName(at)}");
        }
        Assert.Empty(missing);

        var layout = renderer.Layout(text, font, 32f);
        Assert.Equal(1, layout.LineCount);
        Assert.True(layout.Width > text.Length * 4, $"{code} laid out only {layout.Width} px wide");
        Assert.Equal(0, world.Logs.WarningCount + world.Logs.ErrorCount);
    }
}
