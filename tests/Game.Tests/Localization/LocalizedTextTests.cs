/*
 * Checks how localized texts are looked up, refreshed and protected against bad input. The tests
 * create the English rig first, because a label reads the current language as soon as it is
 * activated. Later changes reach a label only after it has run a frame and subscribed, so the
 * refresh test runs frames before it switches.
 */
using Twistery.Engine;
using static Twistery.Game.Tests.Localization.LocalizedObjects;

namespace Twistery.Game.Tests.Localization;

/// <summary>Texts that follow the current language.</summary>
public class LocalizedTextTests
{
    /// <summary>
    /// An unknown id is shown as it is, while a blank translation or an empty id leaves the
    /// resource's text alone. Upper case applies to the translation only: the BLANK row keeps its
    /// lower-case text.
    /// </summary>
    [Theory]
    [InlineData("HELLO", false, "Hello there")]
    [InlineData("HELLO", true, "HELLO THERE")]
    [InlineData("MISSING_ID", false, "MISSING_ID")]
    [InlineData("BLANK", true, "from the resource")]
    [InlineData("", false, "from the resource")]
    public void Interface_text_shows_the_localized_text(string id, bool upper, string expected)
    {
        English();
        var go = new GameObject("Label");
        go.SetActive(false);
        var text = go.AddComponent<Text>();
        text.text = "from the resource";
        var l = go.AddComponent<AutoLoadLocalizationUGUI>();
        l.String_ID = id;
        l.UpdateText = text;
        l.isUpperCase = upper;
        go.SetActive(true);
        Assert.Equal(expected, text.text);
    }

    [Theory]
    [InlineData("HELLO", "Hello there")]
    [InlineData("MISSING_ID", "MISSING_ID")]
    [InlineData("BLANK", "from the resource")]
    public void World_text_shows_the_localized_text(string id, string expected)
    {
        English();
        var (text, _) = WorldLabel<AutoLoadLocalization>(id);
        Assert.Equal(expected, text.text);
    }

    [Fact]
    public void Texts_refresh_on_a_language_change_and_new_ones_start_in_the_new_language()
    {
        var rig = English();
        var (world, _) = WorldLabel<AutoLoadLocalization>("HELLO");
        // The result fills {0} and the steps fill {1}. The whole number 2f is written as "2",
        // without decimals.
        var (sum, _) = WorldLabel<CalculatorQuestionLocalization>("SUM", c => { c.result = 2.5f; c.steps = 2f; });
        var (gone, _) = WorldLabel<AutoLoadLocalization>("HELLO");
        rig.World.Frames(1); // first frames: they subscribe
        Assert.Equal("2.5 + 2 = ?", sum.text);
        GameObject.Destroy(gone.gameObject);
        // Lets the destruction take effect, so that the label has unsubscribed before the switch.
        rig.World.Frames(1);

        rig.Switch("FR");

        Assert.Equal("Bonjour", world.text);
        Assert.Equal("2.5 plus 2 ?", sum.text);
        // This label is created after the switch and gets no frame, so it must read the current
        // language on activation.
        Assert.Equal("Bonjour", WorldLabel<AutoLoadLocalization>("HELLO").text.text);
        Assert.Equal("Hello there", gone.text); // unsubscribed when destroyed
        Assert.Empty(rig.Problems);
    }

    [Fact]
    public void A_broken_calculator_pattern_shows_unfilled_and_is_logged()
    {
        var rig = English();
        // The pattern asks for {2}, but the calculator supplies only {0} and {1}. The formatting
        // failure must be logged under the id and leave the raw pattern on screen.
        var (text, _) = WorldLabel<CalculatorQuestionLocalization>("BROKEN");
        Assert.Equal("{2} steps", text.text);
        Assert.Contains(rig.World.Logs.Errors, e => e.Contains("BROKEN", StringComparison.Ordinal));
    }

    [Fact]
    public void A_text_without_its_reference_warns_and_uses_its_own_object()
    {
        var rig = English();
        var go = new GameObject("Title");
        go.SetActive(false);
        var text = go.AddComponent<Text>();
        // UpdateText stays unset on purpose, so the component has to find the Text on its own
        // object.
        go.AddComponent<AutoLoadLocalizationUGUI>().String_ID = "HELLO";
        go.SetActive(true);
        Assert.Equal("Hello there", text.text);
        Assert.Contains(rig.World.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message == "[Vextrel]Missing update text for object: Title");

        var bare = new GameObject("Bare");
        bare.AddComponent<AutoLoadLocalization>().String_ID = "HELLO"; // nothing to write into: no crash
        Assert.Empty(rig.World.Logs.Errors);
    }
}
