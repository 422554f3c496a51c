/*
 * Checks that fonts, font sizes and box colliders follow the language chosen on a LanguageRig.
 * Each test starts in English, builds its object, runs one frame and then switches the language.
 * The frame lets the new components start before the switch, so that what follows tests a refresh
 * and not their first setup.
 */
using System.Numerics;
using Twistery.Engine;
using static Twistery.Game.Tests.Localization.LocalizedObjects;

namespace Twistery.Game.Tests.Localization;

/// <summary>Fonts, font sizes and touch areas that follow the current language.</summary>
public class LocalizedFontAndColliderTests
{
    [Fact]
    public void World_text_fonts_follow_the_language_with_the_packaged_outline_material()
    {
        var rig = English();
        // The outline flag goes in through the setup callback, which WorldLabel runs before it
        // activates the object.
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
        // Without the outline flag the label uses the font bundle's material, which does not
        // belong to a single language.
        Assert.Same(rig.Store.fontBundle!.FontMaterial, plain.sharedMaterial);
    }

    /// <summary>
    /// The cast value 42 ends at 50. With update false the size set by the test, 12, must survive.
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

        // Puts the old size back, so the 70, 35 or 50 expected next can only come from the switch
        // writing it again.
        text.fontSize = 12;
        rig.Switch("DE");
        Assert.Equal(expected, text.fontSize);
    }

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
        // Only DE has an entry, so FR and JP must end on defaultRect. The rectangle is copied as
        // it stands: x and y become the offset, width and height the size, so (1, 2, 3, 4) gives
        // offset (1, 2) and size (3, 4).
        flex.infos = [new LanguageColliderInfo { Name = "DE", colliderRect = new Rect(1f, 2f, 3f, 4f) }];
        go.SetActive(true);
        rig.World.Frames(1);
        Assert.Equal(new Vector2(0f, 0.5f), box.offset);

        rig.Switch(code);

        Assert.Equal(new Vector2(x, y), box.offset);
        Assert.Equal(new Vector2(w, h), box.size);
    }
}
