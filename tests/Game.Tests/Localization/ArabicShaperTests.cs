using static Twistery.Game.Tests.Localization.ArabicReference;

namespace Twistery.Game.Tests.Localization;

public class ArabicShaperTests
{
    [Theory]
    [InlineData("بيت")]             // dual-joining letters: initial, medial, final
    [InlineData("كتاب")]            // alef ends the chain: the beh after it is isolated
    [InlineData("مرحبا")]           // reh joins back only, so hah starts again
    [InlineData("توقف")]
    [InlineData("ابدأ")]            // dal does not join forward: the alef after it is isolated
    [InlineData("تلميح")]
    [InlineData("لغة")]             // teh marbuta as a final
    [InlineData("مسؤول")]           // waw with hamza in the middle of a word
    [InlineData("شيء")]             // hamza joins nothing
    [InlineData("ئ")]
    [InlineData("بـب")]             // tatweel makes both neighbours connect to it
    [InlineData("أهلا بك في اللعبة")]
    [InlineData("عد غدا للغز جديد")]
    [InlineData("مَرْحَبًا")]       // harakat are kept and skipped over for joining
    [InlineData("كِتَابٌ")]
    [InlineData("قيّمنا")]           // shadda in the middle of a joined word
    [InlineData("پژوهش")]           // Persian letters
    [InlineData("گچ یک کتاب")]
    public void Letters_take_the_forms_their_neighbours_call_for(string text) =>
        AssertCodePoints(Visual(text), ArabicShaper.Shape(text));

    [Theory]
    [InlineData("لا", "\uFEFB")]
    [InlineData("لآ", "\uFEF5")]
    [InlineData("لأ", "\uFEF7")]
    [InlineData("لإ", "\uFEF9")]
    [InlineData("بلا", "\uFEFC\uFE91")]            // joined to the beh before it: final ligature
    [InlineData("الا", "\uFEFB\uFE8D")]            // alef before it does not join forward: isolated ligature
    [InlineData("لَا", "\u064E\uFEFB")]            // a mark between lam and alef now sits on the ligature
    [InlineData("سلام", "\uFEE1\uFEFC\uFEB3")]
    [InlineData("الآن", "\uFEE5\uFEF5\uFE8D")]
    public void Lam_and_alef_merge_into_one_ligature(string text, string expected) =>
        AssertCodePoints(expected, ArabicShaper.Shape(text));

    public static TheoryData<string, string> MixedLines => new()
    {
        { "سنة 2024", "2024 " + Visual("سنة") },
        { "٢٠٢٤ سنة", Visual("سنة") + " ٢٠٢٤" },
        { "اشتريت iPhone 15 اليوم", Visual("اليوم") + " iPhone 15 " + Visual("اشتريت") },
        { "Twistery لعبة", Visual("لعبة") + " Twistery" },
        { "هل تحب Twistery؟", "؟Twistery " + Visual("هل تحب") },
        { "السعر 3.50$", "3.50$ " + Visual("السعر") },
        { "خصم 50% اليوم", Visual("اليوم") + " 50% " + Visual("خصم") },
        { "الساعة 10:30", "10:30 " + Visual("الساعة") },
        { "(مرحبا)", "(" + Visual("مرحبا") + ")" },
        { "قبل [iPhone] بعد", Visual("بعد") + " [iPhone] " + Visual("قبل") },
        { "مرحبا!", "!" + Visual("مرحبا") },
        { "الخطوات المتبقية: {0}", "{0} :" + Visual("الخطوات المتبقية") },
        { "{0} من {1}", "{1} " + Visual("من") + " {0}" },
        { "iPhone {0} مرحبا", Visual("مرحبا") + " iPhone {0}" },
        { "سلام\nمرحبا بك", Visual("سلام") + "\n" + Visual("مرحبا بك") },
        { "سلام\r\nOK (1)", Visual("سلام") + "\r\nOK (1)" },
        { "\nسلام\n", "\n" + Visual("سلام") + "\n" },
    };

    [Theory]
    [MemberData(nameof(MixedLines))]
    public void Lines_are_laid_out_right_to_left_with_latin_and_numbers_kept_in_reading_order(string text, string expected) =>
        AssertCodePoints(expected, ArabicShaper.Shape(text));

    public static TheoryData<string, int, string> Patterns => new()
    {
        { "المرحلة {0}", 12, "12 " + Visual("المرحلة") },
        { "iPhone {0} مرحبا", 15, Visual("مرحبا") + " iPhone 15" },
        { "{0} من {1}", 3, "{1} " + Visual("من") + " 3" },
    };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Values_formatted_into_a_shaped_pattern_land_in_place(string pattern, int value, string expected) =>
        AssertCodePoints(expected.Replace("{1}", "7"), string.Format(ArabicShaper.Shape(pattern), value, 7));

    [Theory]
    [InlineData("")]
    [InlineData("Hello, world!")]
    [InlineData("LEVEL {0}")]
    [InlineData("第{0}关")]
    [InlineData("Привет (1)")]
    [InlineData("Một chút trợ giúp:")]
    public void Text_without_arabic_comes_back_as_the_same_instance(string text) =>
        Assert.Same(text, ArabicShaper.Shape(text));

    [Fact]
    public void Null_stays_null_and_repeated_text_is_served_from_the_cache()
    {
        Assert.Null(ArabicShaper.Shape(null));
        var text = new string("مرحبا بك".AsSpan());
        var first = ArabicShaper.Shape(text);
        Assert.Same(first, ArabicShaper.Shape(text));
        Assert.Same(first, ArabicShaper.Shape(new string(text.AsSpan())));
    }

    private static void AssertCodePoints(string expected, string actual) =>
        Assert.Equal(Hex(expected), Hex(actual));

    private static string Hex(string s) => string.Join(' ', s.Select(c => ((int)c).ToString("X4")));
}
