/*
 * Checks components that copy the current language's text, font or rectangle into a Text,
 * WorldText or BoxCollider2D, at the start and again after a language change. English() builds a
 * rig with EN loaded; labels are then created inactive, configured and activated, because the text
 * components read their fields on activation. Tests that switch language first advance one frame,
 * in which the components subscribe, and rig.Switch then raises the hub event that refreshes them.
 */
using System.Numerics;
using Twistery.Engine;

namespace Twistery.Game.Tests.Localization;

/// <summary>Texts, fonts and colliders that follow the current language.</summary>
public class LocalizedComponentsTests
{
    /// <summary>
    /// The default EN file carries the special cases: BLANK has whitespace for a text and BROKEN
    /// asks for slot {2}. The other languages leave those out, and JP is there for its font
    /// package.
    /// </summary>
    private static LanguageRig English(string file = "HELLO|Hello there\nBLANK|   \nSUM|{0} + {1} = ?\nBROKEN|{2} steps")
    {
        var rig = new LanguageRig(new() { ["EN"] = file, ["FR"] = "HELLO|Bonjour\nSUM|{0} plus {1} ?", ["DE"] = "HELLO|Hallo", ["JP"] = "HELLO|こんにちは" });
        rig.Switch("EN", force: true);
        return rig;
    }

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
        // Activation has to wait until the fields are set, since the component applies its text
        // when activated; on an active object it would start without an id.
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
        var (sum, _) = WorldLabel<CalculatorQuestionLocalization>("SUM", c => { c.result = 2.5f; c.steps = 2f; });
        var (gone, _) = WorldLabel<AutoLoadLocalization>("HELLO");
        rig.World.Frames(1); // first frames: they subscribe
        Assert.Equal("2.5 + 2 = ?", sum.text);
        GameObject.Destroy(gone.gameObject);
        // This frame lets the destruction take effect before the switch raises the event.
        rig.World.Frames(1);

        rig.Switch("FR");

        Assert.Equal("Bonjour", world.text);
        Assert.Equal("2.5 plus 2 ?", sum.text);
        Assert.Equal("Bonjour", WorldLabel<AutoLoadLocalization>("HELLO").text.text);
        Assert.Equal("Hello there", gone.text); // unsubscribed when destroyed
        Assert.Empty(rig.Problems);
    }

    [Fact]
    public void A_broken_calculator_pattern_shows_unfilled_and_is_logged()
    {
        var rig = English();
        // The calculator fills {0} with the result and {1} with the steps. Slot {2} has no value,
        // so formatting fails and the raw pattern stays visible.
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
        // UpdateText is left unset, so the component has to find the Text on its own object.
        go.AddComponent<AutoLoadLocalizationUGUI>().String_ID = "HELLO";
        go.SetActive(true);
        Assert.Equal("Hello there", text.text);
        Assert.Contains(rig.World.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message == "[Vextrel]Missing update text for object: Title");

        var bare = new GameObject("Bare");
        bare.AddComponent<AutoLoadLocalization>().String_ID = "HELLO"; // nothing to write into: no crash
        Assert.Empty(rig.World.Logs.Errors);
    }

    [Fact]
    public void World_text_fonts_follow_the_language_with_the_packaged_outline_material()
    {
        var rig = English();
        var (outlined, _) = WorldLabel<AutoLoadFont>("", f => f.IsOutlineText = true);
        var (plain, _) = WorldLabel<AutoLoadFont>("");
        rig.World.Frames(1);
        Assert.Same(rig.Info("EN").OutlineMaterial, outlined.sharedMaterial);

        rig.Switch("JP");

        var jp = rig.Info("JP");
        Assert.Same(jp.RegularFont, outlined.font);
        Assert.Equal("DroidSansFallback-JP", outlined.font?.name);
        Assert.Same(jp.OutlineMaterial, outlined.sharedMaterial);
        Assert.True(outlined.sharedMaterial!.Outline);
        Assert.NotSame(rig.Info("EN").OutlineMaterial, outlined.sharedMaterial);
        Assert.Same(rig.Store.fontBundle!.FontMaterial, plain.sharedMaterial);
    }

    /// <summary>
    /// LARGE gives 70 and VERY_SMALL 35, in EN and DE alike; the cast value 42 gives 50, not 42.
    /// With updating off, the text keeps its own 12.
    /// </summary>
    [Theory]
    [InlineData(FONT_SIZE.LARGE, true, 70)]
    [InlineData(FONT_SIZE.VERY_SMALL, true, 35)]
    [InlineData((FONT_SIZE)42, true, 50)]
    [InlineData(FONT_SIZE.LARGE, false, 12)]
    public void Interface_font_size_comes_from_the_language_at_every_refresh(FONT_SIZE size, bool update, int expected)
    {
        var rig = English();
        var go = new GameObject("Label");
        go.SetActive(false);
        var text = go.AddComponent<Text>();
        text.fontSize = 12;
        var f = go.AddComponent<AutoLoadFontUGUI>();
        f.fontSize = size;
        f.ShouldUpdateFontSize = update;
        go.SetActive(true);
        rig.World.Frames(1);
        Assert.Equal(expected, text.fontSize);
        Assert.Same(rig.Info("EN").RegularFont, text.font);

        // Put back to 12 so that the check below shows the switch writing the size again, not a
        // leftover from the first refresh.
        text.fontSize = 12;
        rig.Switch("DE");
        Assert.Equal(expected, text.fontSize);
    }

    /// <summary>
    /// DE has its own entry in infos; FR and JP have none and fall back to defaultRect.
    /// </summary>
    [Theory]
    [InlineData("DE", 1f, 2f, 3f, 4f)]
    [InlineData("FR", 0f, 0.5f, 2f, 1f)]
    [InlineData("JP", 0f, 0.5f, 2f, 1f)]
    public void A_collider_takes_the_rectangle_of_the_language(string code, float x, float y, float w, float h)
    {
        var rig = English();
        var go = new GameObject("Word");
        go.SetActive(false);
        var box = go.AddComponent<BoxCollider2D>();
        var flex = go.AddComponent<FlexibleColliderForLanguage>();
        flex.defaultRect = new Rect(0f, 0.5f, 2f, 1f);
        flex.infos = [new LanguageColliderInfo { Name = "DE", colliderRect = new Rect(1f, 2f, 3f, 4f) }];
        go.SetActive(true);
        rig.World.Frames(1);
        // EN has no entry either, so the default applies before the switch. The x and y of the
        // rectangle become the offset, its width and height the size.
        Assert.Equal(new Vector2(0f, 0.5f), box.offset);

        rig.Switch(code);

        Assert.Equal(new Vector2(x, y), box.offset);
        Assert.Equal(new Vector2(w, h), box.size);
    }

    /// <summary>
    /// Keeps the object inactive until id, target and setup are in place. No frame has run when it
    /// returns, so a caller whose component must hear a later language change has to advance one
    /// first.
    /// </summary>
    private static (WorldText text, T component) WorldLabel<T>(string id, Action<T>? setup = null) where T : Component, new()
    {
        var go = new GameObject("Label");
        go.SetActive(false);
        var text = go.AddComponent<WorldText>();
        text.text = "from the resource";
        var c = go.AddComponent<T>();
        switch (c)
        {
            // CalculatorQuestionLocalization takes this branch too, being an AutoLoadLocalization;
            // this is how it gets its id.
            case AutoLoadLocalization l: l.String_ID = id; l.UpdateText = text; break;
            case AutoLoadFont f: f.UpdateText = text; break;
        }
        // Runs after the assignments above, so a caller can override them, and before activation,
        // so its values count in the first text.
        setup?.Invoke(c);
        go.SetActive(true);
        return (text, c);
    }
}
