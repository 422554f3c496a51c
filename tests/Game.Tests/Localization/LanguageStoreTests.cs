/*
 * Drives the language store through LanguageRig, which writes the given language files to a
 * temporary folder and builds a world, hub and store around them. Switches go through rig.Switch,
 * which loads a code, raises the hub's language event and advances frames until the load has
 * called back. The tests then check the static text lookup, the store's current language, the
 * saved preference and the world's log. The start-up test calls Initialize instead and advances
 * frames itself, and the culture mapping test needs no rig.
 */
using System.Globalization;
using Twistery.Engine;
using Store = Twistery.Game.Localization;

namespace Twistery.Game.Tests.Localization;

/// <summary>The language store: file reading through the store, switches, failures, font packages and the first start.</summary>
public class LanguageStoreTests
{
    [Theory]
    [InlineData("A|one\\ntwo", "A", "one\ntwo")]
    [InlineData("A|first\nA|second", "A", "first")]
    [InlineData("A|kept|ignored", "A", "kept")]
    [InlineData("A|1\n\n   \nB|2", "B", "2")]
    [InlineData("A|line\r\nB|2", "A", "line\r")]
    [InlineData("A|1", "ABSENT", "ABSENT")]
    public void The_file_is_read_into_the_table(string file, string id, string expected)
    {
        var rig = new LanguageRig(new() { ["EN"] = file });
        // Forcing loads the file even if EN is already current; without it, asking for the current
        // language merely calls back.
        rig.Switch("EN", force: true);

        Assert.Equal(expected, Store.GetTextWithID(id));
        Assert.Empty(rig.Problems);
        Assert.True(rig.World.Logs.Contains("[Localization]Init language done"));
    }

    [Fact]
    public void A_line_without_a_text_is_logged_and_the_rest_loads()
    {
        var rig = new LanguageRig(new() { ["EN"] = "NOBAR\nB|2" });
        rig.Switch("EN", force: true);

        Assert.Equal("2", Store.GetTextWithID("B"));
        Assert.Contains(rig.World.Logs.Errors, e => e.StartsWith("[Localization]NOBAR-", StringComparison.Ordinal));
    }

    [Fact]
    public void Lookups_answer_the_id_until_a_file_is_read_and_arabic_is_shaped()
    {
        var rig = new LanguageRig(new() { ["AR"] = "HI|مرحبا" });
        Assert.Equal("HI", Store.GetTextWithID("HI"));

        rig.Switch("AR");

        Assert.Equal(ArabicShaper.Shape("مرحبا"), Store.GetTextWithID("HI"));
        // Backs up the check above, which would also pass if the shaper returned its input
        // unchanged.
        Assert.NotEqual("مرحبا", Store.GetTextWithID("HI"));
        Assert.Equal("ABSENT", Store.GetTextWithID("ABSENT"));
    }

    [Fact]
    public void A_missing_file_warns_and_keeps_the_table()
    {
        var rig = new LanguageRig(new() { ["EN"] = "A|english" });
        rig.Switch("EN", force: true);

        // No FR file was written. The switch still completes and is saved, so the code and the
        // texts part ways: FR becomes current while the English table stays in use.
        rig.Switch("FR");

        Assert.Contains(rig.World.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message == "[Localization]Cannot find language FR");
        Assert.Equal("english", Store.GetTextWithID("A"));
        Assert.Equal("FR", rig.Store.CurrentLanguage);
        Assert.Equal("FR", PlayerPrefs.GetString(Store.SAVE_KEY, ""));
    }

    [Fact]
    public void An_unknown_code_logs_and_loads_english()
    {
        var rig = new LanguageRig(new() { ["EN"] = "A|english" });

        // The store falls back to EN, and EN rather than the requested code is what gets saved.
        rig.Switch("XX");

        Assert.Contains("[Localization]Language XX has not supported yet", rig.World.Logs.Errors);
        Assert.Equal("EN", rig.Store.CurrentLanguage);
        Assert.Same(rig.Info("EN"), rig.Store.CurrentLanguageInfo);
        Assert.Equal("EN", PlayerPrefs.GetString(Store.SAVE_KEY, ""));
        Assert.Equal("english", Store.GetTextWithID("A"));
    }

    [Fact]
    public void Choosing_the_current_language_again_only_calls_back()
    {
        var rig = new LanguageRig(new() { ["EN"] = "A|english" });
        rig.Switch("EN", force: true);
        var called = 0;
        // Called directly and without advancing frames: the callback must have run by the time
        // LoadLanguage returns.
        rig.Store.LoadLanguage("EN", false, () => called++);
        Assert.Equal(1, called);
    }

    [Fact]
    public void A_special_font_package_is_released_on_leaving_and_loaded_again_on_return()
    {
        var rig = new LanguageRig(new() { ["EN"] = "A|en", ["JP"] = "A|jp" });
        var jp = rig.Info("JP");

        rig.Switch("JP");
        // Kept so that the released package can still be inspected after the store has let go of
        // it.
        var first = rig.Store.fontBundle;
        Assert.NotNull(first);
        Assert.Equal("DroidSansFallback-JP", jp.RegularFont?.name);
        Assert.Equal([rig.Info("EN").RegularFont!], jp.RegularFont!.fallbackFonts);
        Assert.Same(first!.FontMaterial, jp.RegularMaterial);
        Assert.True(jp.OutlineMaterial?.Outline);

        rig.Switch("EN");
        Assert.False(first.IsLoaded);
        Assert.Null(rig.Store.fontBundle);
        // The info object outlives the package, so its font and materials must be cleared or they
        // would still refer to a released bundle.
        Assert.Null(jp.RegularFont);
        Assert.Null(jp.RegularMaterial);
        Assert.Null(jp.OutlineMaterial);
        Assert.NotNull(rig.Info("EN").RegularFont);

        rig.Switch("JP");
        Assert.NotSame(first, rig.Store.fontBundle);
        Assert.True(rig.Store.fontBundle!.IsLoaded);
        Assert.Equal("DroidSansFallback-JP", jp.RegularFont?.name);
        Assert.Empty(rig.Problems);
    }

    [Fact]
    public void The_first_start_follows_the_system_language_and_later_starts_the_saved_one()
    {
        var rig = new LanguageRig(new() { ["PT"] = "A|pt", ["DE"] = "A|de" });
        Store.SystemCulture = new CultureInfo("pt-BR");
        rig.Store.Initialize();
        // Initialize is given no callback to wait for, so a few frames are advanced to let the
        // load finish.
        rig.World.Frames(3);
        Assert.Equal("PT", rig.Store.CurrentLanguage);
        Assert.Equal("PT", PlayerPrefs.GetString(Store.SAVE_KEY, ""));
        Assert.Equal("pt", Store.GetTextWithID("A"));

        // A German file exists and the culture now asks for it, so staying on PT shows that the
        // saved choice wins.
        Store.SystemCulture = new CultureInfo("de-DE");
        rig.Store.Initialize();
        rig.World.Frames(3);
        Assert.Equal("PT", rig.Store.CurrentLanguage);
    }

    /// <summary>
    /// Region and script do not matter: zh-Hans and zh-TW both give ZH. A language without a code
    /// of its own, such as it-IT, gives EN.
    /// </summary>
    [Theory]
    [InlineData("ar-EG", "AR")]
    [InlineData("zh-Hans", "ZH")]
    [InlineData("zh-TW", "ZH")]
    [InlineData("fr-CA", "FR")]
    [InlineData("de", "DE")]
    [InlineData("ja-JP", "JP")]
    [InlineData("ko-KR", "KO")]
    [InlineData("pt-PT", "PT")]
    [InlineData("ru", "RU")]
    [InlineData("es-MX", "ES")]
    [InlineData("vi-VN", "VI")]
    [InlineData("it-IT", "EN")]
    [InlineData("", "EN")]
    public void System_languages_map_to_our_codes(string culture, string code) =>
        Assert.Equal(code, Store.MapCulture(new CultureInfo(culture)));
}
