/*
 * Checks how colour, bold and italic tags split a text into styled runs, and how the Text
 * component uses the parser. Runs refer to stretches of the source text instead of holding their
 * own copies, so the first test slices the original string to read them back. Malformed or
 * unmatched tags are expected to survive as ordinary text.
 */
namespace Twistery.Engine.Tests.UI;

public class RichTextParserTests
{
    /// <summary>Runs written as text[:colour][+b][+i], joined by '|'; colours as #RRGGBBAA.</summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a <color=#FF0000>red</color> b", "a |red:#FF0000FF| b")]
    [InlineData("<color=#00FF0080>x<color=#0000FF>y</color>z</color>", "x:#00FF0080|y:#0000FFFF|z:#00FF0080")] // nesting
    [InlineData("<color=\"red\">r</color>", "r:#FF0000FF")]
    [InlineData("<b>bold <i>both</i></b>", "bold +b|both+b+i")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0")]                   // not a tag: kept as written
    [InlineData("<color=#GG0000>x</color>", "<color=#GG0000>x</color>")] // bad colour: the tag is text, the stray close too
    [InlineData("</color>x", "</color>x")]
    [InlineData("<color=#112233>open", "open:#112233FF")]      // unclosed runs to the end
    [InlineData("", "")]
    public void TagsBecomeRuns(string text, string expected)
    {
        // The caller supplies the list that Parse fills. In the expected strings, a space before
        // +b belongs to the run's text, as in "bold +b".
        var runs = new List<RichTextRun>();
        RichTextParser.Parse(text, runs);
        var parts = new List<string>();
        foreach (var r in runs)
        {
            var s = r.Slice(text).ToString();
            if (r.hasColor) s += ":" + r.color.ToHtml();
            if (r.bold) s += "+b";
            if (r.italic) s += "+i";
            parts.Add(s);
        }
        Assert.Equal(expected, string.Join("|", parts));
    }

    [Fact]
    public void TextKeepsTagsLiteralWithRichTextOffAndReparsesOnlyOnChange()
    {
        using var w = Core.TestWorld.Create();
        var t = new GameObject("label").AddComponent<Text>();
        t.text = "<color=#FF0000>hi</color>";
        Assert.Equal(1, t.Runs.Length);
        Assert.True(t.Runs[0].hasColor);
        var version = t.Version;
        // Assigning an equal string must leave Version alone, which shows that the text was not
        // parsed again.
        t.text = "<color=#FF0000>hi</color>";
        Assert.Equal(version, t.Version);
        t.richText = false;
        // With rich text off, the first run covers the whole string, tags included.
        Assert.Equal(t.text.Length, t.Runs[0].length);
        Assert.Equal("hi", RichTextParser.StripTags("<b>h</b><color=red>i</color>"));
    }
}
