/*
 * Checks where the renderer breaks lines when given a maximum width, or only explicit breaks. Most
 * tests lay out a text, collect its lines with Lines, check their widths with AssertWithin, then
 * join the lines and compare them with the input, so a lost, doubled or reordered character fails
 * as surely as a wrong break. Nothing is drawn, so no display is needed.
 */
namespace Twistery.Engine.MonoGame.Tests;

/// <summary>Line breaking with the real fonts: spaces, CJK, right-to-left, over-long words, explicit breaks.</summary>
public class TextWrapTests : IDisposable
{
    private readonly World world = TestContent.CreateWorld();
    private readonly MonoGameTextRenderer renderer = new(null, new FontLibrary(TestContent.Root));

    public void Dispose()
    {
        renderer.Dispose();
        world.Dispose();
    }

    private static List<string> Lines(TextLayout layout)
    {
        var lines = new List<string>();
        for (var i = 0; i < layout.LineCount; i++) lines.Add(layout.LineText(i));
        return lines;
    }

    /// <summary>
    /// Line widths are in layout units, so Scale converts them to pixels first; the 0.01 px
    /// allowance absorbs float rounding.
    /// </summary>
    private void AssertWithin(TextLayout layout, float width)
    {
        for (var i = 0; i < layout.LineCount; i++)
            Assert.True(layout.GetLine(i).Width * layout.Scale <= width + 0.01f, $"line {i} '{layout.LineText(i)}' is {layout.GetLine(i).Width * layout.Scale} px, over {width}");
    }

    [Theory]
    [InlineData("EN", 160f)]
    [InlineData("FR", 260f)]
    [InlineData("DE", 200f)]
    [InlineData("RU", 240f)]
    [InlineData("VI", 180f)]
    [InlineData("KO", 200f)]
    public void Wraps_at_spaces_within_the_width_and_fills_each_line(string code, float width)
    {
        var font = TestContent.FontFor(code);
        var text = TextSample.Sentences[code];
        var layout = renderer.Layout(text, font, 30f, width);
        var lines = Lines(layout);

        Assert.True(lines.Count > 1);
        AssertWithin(layout, width);
        // Joining with one space restores the text only if each break swallowed exactly the space
        // it happened at.
        Assert.Equal(text, string.Join(" ", lines));
        // Each line but the last is measured again with the first word of the next one. If that
        // still fitted, the line was broken too early.
        for (var i = 0; i + 1 < lines.Count; i++)
        {
            var nextWord = lines[i + 1].Split(' ')[0];
            Assert.True(renderer.Measure(lines[i] + " " + nextWord, font, 30f).X > width, $"'{nextWord}' would still fit after '{lines[i]}'");
        }
    }

    [Theory]
    [InlineData("JP")]
    [InlineData("ZH")]
    public void Cjk_breaks_between_characters_but_not_before_closing_punctuation(string code)
    {
        var font = TestContent.FontFor(code);
        var text = TextSample.Sentences[code];
        var layout = renderer.Layout(text, font, 30f, 200f);
        var lines = Lines(layout);

        Assert.True(lines.Count >= 3);
        AssertWithin(layout, 200f);
        // Joined without a separator, because a break between two characters consumes nothing.
        Assert.Equal(text, string.Concat(lines));
        foreach (var line in lines) Assert.DoesNotContain(line[0], "、。，！？）」");
    }

    [Fact]
    public void Arabic_wraps_from_the_right_end_of_the_shaped_string()
    {
        var font = TestContent.FontFor("AR");
        var shaped = TestContent.DrawableSentence("AR");
        var full = renderer.Measure(shaped, font, 30f).X;
        // At 60% of its full width the sentence cannot fit on one line but can fit on two: 500 px
        // of text would get 300 px lines.
        var layout = renderer.Layout(shaped, font, 30f, full * 0.6f);
        var lines = Lines(layout);

        Assert.Equal(2, lines.Count);
        AssertWithin(layout, full * 0.6f);
        // Visual order: the reader starts at the right, which is the end of the string.
        Assert.EndsWith(lines[0], shaped);
        Assert.StartsWith(lines[1], shaped);
        Assert.Equal(shaped, lines[1] + " " + lines[0]);
    }

    [Fact]
    public void A_word_wider_than_the_line_is_split_between_characters()
    {
        const string word = "Pneumonoultramicroscopicsilicovolcanoconiosis";
        var layout = renderer.Layout("A " + word, null, 30f, 150f);
        var lines = Lines(layout);

        // The long word starts on a line of its own instead of filling the space left after "A".
        Assert.Equal("A", lines[0]);
        Assert.True(lines.Count >= 4);
        AssertWithin(layout, 150f);
        // The pieces must join back into the exact word, so splitting may not insert a hyphen.
        Assert.Equal(word, string.Concat(lines.Skip(1)));
    }

    [Fact]
    public void Explicit_line_breaks_split_without_a_width()
    {
        var lines = Lines(renderer.Layout("one\ntwo\r\nthree\rfour\n", null, 30f));
        // "\r\n" counts as one break and a lone "\r" as another. The closing "\n" opens an empty
        // last line, so four breaks give five lines.
        Assert.Equal(["one", "two", "three", "four", ""], lines);
    }
}
