/*
 * Exercises the measuring side of MonoGameTextRenderer without drawing: em sizes, font chains,
 * colour segments, unusable font files, cached component layouts and best fit. xUnit creates a new
 * instance of the class for each test case, so the log counts asserted here belong to that case's
 * own world. Widths and heights inside a layout are in its own units and become pixels only when
 * multiplied by its Scale.
 */
namespace Twistery.Engine.MonoGame.Tests;

/// <summary>Sizes, fallbacks, colour runs, missing fonts and the per-component layout cache.</summary>
public class TextLayoutTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the world exists before the renderer; Dispose
    /// takes them down in reverse.
    /// </summary>
    private readonly World world = TestContent.CreateWorld();
    private readonly MonoGameTextRenderer renderer = new(null, new FontLibrary(TestContent.Root));

    public void Dispose()
    {
        renderer.Dispose();
        world.Dispose();
    }

    [Fact]
    public void Font_size_is_the_em_and_fallback_glyphs_keep_it()
    {
        // Noto Sans's line box is 1.362 em.
        var baseLayout = renderer.Layout("Hello", null, 40f);
        // 1.362 × 40 = 54.48 px, which the range brackets closely.
        Assert.InRange(baseLayout.LineHeight * baseLayout.Scale, 54f, 55.5f);

        // Latin in an Arabic-font text comes from the base font and must be as big as in Latin text,
        // although the Arabic font's line box (2.11 em) is far taller.
        var arabic = TestContent.FontFor("AR");
        var chain = renderer.Fonts.Get(arabic);
        // Index 0 is the Arabic package and -1 means missing, so only a hit further down the chain
        // makes the comparison below meaningful.
        Assert.True(chain.FindFont('H') > 0, "the Arabic font has its own H; pick a letter it lacks");
        var inArabic = renderer.Measure("HHHHHHHH", arabic, 40f).X;
        var inLatin = renderer.Measure("HHHHHHHH", null, 40f).X;
        // Three pixels over eight letters is under 0.4 px each. Sizing by line box instead of em
        // would shrink the letters to about 1.362 / 2.11 = 0.65 of their Latin width, far outside
        // the range.
        Assert.InRange(inArabic, inLatin - 3f, inLatin + 3f);
    }

    [Theory]
    [InlineData("RU", 1)] // its package is the base font again: opened once
    [InlineData("JP", 2)]
    [InlineData("AR", 2)]
    public void Package_chains_end_with_the_base_font_once(string code, int fonts)
    {
        var chain = renderer.Fonts.Get(TestContent.FontFor(code));
        Assert.Equal(fonts, chain.FontCount);
        // The base font has to be last: index 1 behind a JP or AR package, but index 0 for RU,
        // where it is the whole chain.
        Assert.Equal("NotoSans-Regular.ttf", chain.FontName(fonts - 1));
    }

    [Fact]
    public void Colour_tags_give_segments_with_their_own_runs_placed_after_each_other()
    {
        var layout = renderer.Layout("<color=#FF0000>Red</color> and white", null, 30f);

        Assert.Equal(1, layout.LineCount);
        Assert.Equal("Red and white", layout.LineText(0));
        var line = layout.GetLine(0);
        Assert.Equal(2, line.SegmentCount);
        // FirstSegment indexes the layout's segment list, so a line's segments sit at consecutive
        // positions from there.
        TextLayoutSegment red = layout.GetSegment(line.FirstSegment), rest = layout.GetSegment(line.FirstSegment + 1);
        Assert.NotEqual(red.RunIndex, rest.RunIndex);
        Assert.Equal(0f, red.X);
        // Both values are in unscaled layout units. The space before "and" belongs to the second
        // segment, so that segment starts exactly where "Red" ends.
        Assert.Equal(red.Width, rest.X);
        Assert.InRange(red.Width * layout.Scale, renderer.Measure("Red", null, 30f).X - 1f, renderer.Measure("Red", null, 30f).X + 1f);
    }

    [Fact]
    public void A_font_whose_file_is_missing_is_reported_once_and_drawn_with_the_base_font()
    {
        // TempDir creates the folder but nothing writes Ghost.ttf, so the path is well formed and
        // the file is absent.
        var ghost = new FontAsset { name = "Ghost", FilePath = Path.Combine(TestContent.TempDir("fonts"), "Ghost.ttf") };
        // A second renderer on the same FontLibrary: the single error expected below must hold
        // across both of them, not just for repeated calls on one.
        var other = new MonoGameTextRenderer(null, renderer.Fonts);

        var a = renderer.Measure("Hello there", ghost, 30f);
        var b = other.Measure("Hello there", ghost, 30f);

        Assert.Equal(renderer.Measure("Hello there", null, 30f), a);
        Assert.Equal(a, b);
        Assert.Equal(1, world.Logs.ErrorCount);
        Assert.Contains(world.Logs.Errors, e => e.Contains("Ghost.ttf", StringComparison.Ordinal));
    }

    /// <summary>
    /// One case is plain prose; the other opens with the TrueType collection tag "ttcf", so a check
    /// of the first four bytes alone would accept it.
    /// </summary>
    [Theory]
    [InlineData("not a font at all, just some text in a file")]
    [InlineData("ttcf\0\u0002\0\0\0\0\0\0")]
    public void A_font_file_that_cannot_be_used_falls_back_without_throwing(string content)
    {
        var path = Path.Combine(TestContent.TempDir("fonts"), "Broken.ttf");
        File.WriteAllText(path, content);

        var size = renderer.Measure("Hello", new FontAsset { name = "Broken", FilePath = path }, 30f);

        Assert.Equal(renderer.Measure("Hello", null, 30f), size);
        Assert.Equal(1, world.Logs.ErrorCount);
    }

    [Fact]
    public void Layout_is_kept_until_text_font_size_or_width_changes()
    {
        var label = new GameObject("label").AddComponent<Text>();
        label.text = "Rate us and help us make more tricky levels!";
        label.fontSize = 40;
        var rect = new Rect(0, 0, 300, 200);

        var first = renderer.LayoutUIText(label, rect, 0.5f);
        // The counter is read after the first build, so the checks below depend only on how far it
        // rises.
        var built = renderer.LayoutsBuilt;
        Assert.Same(first, renderer.LayoutUIText(label, rect, 0.5f));
        // Colour does not affect where glyphs go, so changing it must not cause a rebuild.
        label.color = Color.red;
        renderer.LayoutUIText(label, rect, 0.5f);
        Assert.Equal(built, renderer.LayoutsBuilt);

        renderer.LayoutUIText(label, new Rect(10, 20, 300, 200), 0.5f); // moved, same size
        Assert.Equal(built, renderer.LayoutsBuilt);
        // From here each call changes one input and keeps the others from the call before: width
        // 300 to 200, then scale 0.5 to 1, then the text. Each must add exactly one build.
        renderer.LayoutUIText(label, new Rect(0, 0, 200, 200), 0.5f);
        Assert.Equal(built + 1, renderer.LayoutsBuilt);
        renderer.LayoutUIText(label, new Rect(0, 0, 200, 200), 1f);
        Assert.Equal(built + 2, renderer.LayoutsBuilt);
        label.text = "Later";
        Assert.Equal(1, renderer.LayoutUIText(label, new Rect(0, 0, 200, 200), 1f).LineCount);
        Assert.Equal(built + 3, renderer.LayoutsBuilt);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits_the_rectangle()
    {
        var label = new GameObject("body").AddComponent<Text>();
        label.text = "Come back tomorrow for a new daily puzzle!";
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 10;
        label.resizeTextMaxSize = 120;
        var rect = new Rect(0, 0, 400, 150);

        var layout = renderer.LayoutUIText(label, rect, 1f);

        // The result must lie strictly between the limits 10 and 120, so that the rectangle and
        // not a limit has decided the size.
        Assert.InRange(layout.EmSize, 11, 119);
        Assert.True(layout.Height * layout.Scale <= rect.height + 0.5f);
        // Setting both limits to one size leaves best fit no choice: a result of 37 would force
        // 38. That size must overflow the height, which proves the first answer was the largest
        // that fits.
        label.resizeTextMaxSize = (int)layout.EmSize + 1;
        label.resizeTextMinSize = (int)layout.EmSize + 1;
        var bigger = renderer.LayoutUIText(label, rect, 1f);
        Assert.True(bigger.Height * bigger.Scale > rect.height + 0.5f, "one size up would still have fitted");
    }
}
