/*
 * Pins how colour markup is split into runs of one colour, and how a world text exposes such runs.
 * The parser tests hand TextMarkup.Parse a base colour and a list to fill, then compare the
 * result, mostly through Describe, which flattens it to "colour:text" parts. Tags that can't be
 * read stay in the text as typed, while an unclosed valid tag colours everything up to the end.
 */
namespace Twistery.Engine.Tests.Rendering;

public class TextMarkupTests
{
    private static string Describe(List<TextRun> runs) => string.Join("|", runs.Select(r => $"{r.color.ToHtml()}:{r.Text}"));

    private const string W = "#FFFFFFFF";

    /// <summary>
    /// Nested tags behave like a stack: when the inner blue closes, red returns. Short hex doubles
    /// each digit, so #0F08 becomes #00FF0088. A pair with nothing between its tags yields no run.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("plain", W + ":plain")]
    [InlineData("a <color=#FF0000>red</color> b", W + ":a |#FF0000FF:red|" + W + ": b")]
    [InlineData("<color=#00FF0080>half</color>", "#00FF0080:half")]
    [InlineData("<color=#F00>x</color><color=#0F08>y</color>", "#FF0000FF:x|#00FF0088:y")]
    [InlineData("<color=red>r<color=#0000FF>b</color>r</color>", "#FF0000FF:r|#0000FFFF:b|#FF0000FF:r")]
    [InlineData("<color=\"#00FF00\">q</color>", "#00FF00FF:q")]
    [InlineData("open <color=#0000FF>rest", W + ":open |#0000FFFF:rest")]
    [InlineData("stray</color> end", W + ":stray</color> end")]
    [InlineData("<color=nope>x</color>", W + ":<color=nope>x</color>")]
    [InlineData("<color=#12345>x", W + ":<color=#12345>x")]
    [InlineData("<b>bold</b> 2 < 3", W + ":<b>bold</b> 2 < 3")]
    [InlineData("<color=#FF0000></color>", "")]
    [InlineData("<color=#FF0000", W + ":<color=#FF0000")]
    public void Parses_colour_tags_into_runs(string text, string expected)
    {
        var runs = new List<TextRun>();
        TextMarkup.Parse(text, Color.white, runs);
        Assert.Equal(expected, Describe(runs));
    }

    [Fact]
    public void Runs_reuse_the_list_and_keep_the_base_colour()
    {
        // The stale entries show that Parse replaces the content: appending would leave 6 runs,
        // not 3.
        var runs = new List<TextRun> { default, default, default };
        var baseColor = new Color(0.2f, 0.4f, 0.6f, 0.5f);
        TextMarkup.Parse("x<color=#FFFFFF>y</color>z", baseColor, runs);
        Assert.Equal(3, runs.Count);
        Assert.Equal(baseColor, runs[2].color);
        Assert.Equal("xyz", TextMarkup.Strip("x<color=#FFFFFF>y</color>z"));
    }

    [Fact]
    public void World_text_runs_follow_text_colour_and_rich_text()
    {
        using var w = Core.TestWorld.Create();
        var t = new GameObject("Label").AddComponent<WorldText>();
        t.text = "a<color=#FF0000>b</color>";
        t.color = Color.blue;
        Assert.Equal("#0000FFFF:a|#FF0000FF:b", Describe(t.Runs.ToList()));
        // Runs must follow the switch at once, although they were already read with markup on.
        t.richText = false;
        Assert.Equal("#0000FFFF:a<color=#FF0000>b</color>", Describe(t.Runs.ToList()));
    }
}
