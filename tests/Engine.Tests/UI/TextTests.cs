/*
 * Checks how a Text label splits its markup into coloured runs and how a run's colour is combined
 * with tint and group alpha when drawn. Both tests put a label on the canvas from UITest.Create.
 * The first flattens the runs to one string after property changes; the second steps a frame and
 * then reads a tinted colour.
 */
namespace Twistery.Engine.Tests.UI;

public class TextTests
{
    private static string Describe(Text t)
    {
        var parts = new List<string>();
        foreach (var r in t.Runs) parts.Add($"{r.Text}:{r.color.ToHtml()}");
        return string.Join("|", parts);
    }

    [Fact]
    public void RunsColourTaggedPartsAndFollowTheLabelsColour()
    {
        var (w, canvas) = UITest.Create();
        using var _ = w;
        var t = UIFactory.CreateText("label", canvas.transform, new(300, 80), "Level <color=#FF0000>3</color> done");
        t.color = Color.black;
        Assert.Equal("Level :#000000FF|3:#FF0000FF| done:#000000FF", Describe(t));
        t.color = Color.white; // an animated label colour reaches the untagged runs
        Assert.Equal("Level :#FFFFFFFF|3:#FF0000FF| done:#FFFFFFFF", Describe(t));

        var version = t.Version;
        t.text = "Level <color=#FF0000>3</color> done";
        // Assigning an equal string must not raise Version, while the richText change below must.
        Assert.Equal(version, t.Version);
        t.richText = false;
        Assert.Equal("Level <color=#FF0000>3</color> done:#FFFFFFFF", Describe(t));
        Assert.True(t.Version > version);
        t.text = null!;
        Assert.Equal(0, t.Runs.Length);
    }

    [Fact]
    public void ARunIsDrawnWithTheSelectablesTintAndTheGroupsAlpha()
    {
        var (w, canvas) = UITest.Create();
        using var _ = w;
        canvas.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var t = UIFactory.CreateText("label", canvas.transform, new(300, 80), "<color=#FF000080>x</color>");
        t.CrossFadeColor(new Color(0.5f, 0.5f, 0.5f, 1f), 0f, true, true);
        w.Step(Core.TestWorld.Frame);
        var drawn = t.Tinted(t.Runs[0].color);
        Assert.Equal(0.5f, drawn.r, 3);
        Assert.Equal(0f, drawn.g, 3);
        // Hex 80 is 128/255, about 0.502; times the tint's alpha of 1 and the group's 0.5 that
        // gives 0.251.
        Assert.Equal(0.251f, drawn.a, 3);
        Assert.IsAssignableFrom<IColorTarget>(t);
    }
}
