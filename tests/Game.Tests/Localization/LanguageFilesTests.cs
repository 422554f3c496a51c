/*
 * Reads the real language files from the content folder and holds them to rules that the parser
 * itself does not enforce. One test checks raw bytes and format, one compares ids and placeholders
 * with EN.txt, one compares ids with those the code uses and with docs/localization.md, and one
 * runs the Arabic texts through ArabicShaper. They share Load, which parses a file into a table,
 * and Placeholders, which reduces a text to a comparable string.
 */
using System.Text;
using System.Text.RegularExpressions;
using Twistery.Engine;

namespace Twistery.Game.Tests.Localization;

/// <summary>Checks the shipped language files against each other and against the documented ID table.</summary>
public partial class LanguageFilesTests
{
    private static readonly string ContentRoot = EngineOptions.DefaultContentRoot();
    private static readonly string Folder = Path.Combine(ContentRoot, "StreamingAssets", "Localizations");

    public static TheoryData<string> Codes => ["AR", "ZH", "EN", "FR", "DE", "JP", "KO", "PT", "RU", "ES", "VI"];

    /// <summary>
    /// Matches composite-format slots such as {0} or {1:N2}; braces that do not open with a digit
    /// are ignored.
    /// </summary>
    [GeneratedRegex(@"\{\d+[^{}]*\}")]
    private static partial Regex Placeholder();

    [Theory]
    [MemberData(nameof(Codes))]
    public void File_is_clean_utf8_and_parses_without_errors(string code)
    {
        var bytes = File.ReadAllBytes(Path.Combine(Folder, code + ".txt"));
        // Checked on the bytes because the parser accepts a leading mark, so a parse would not
        // reveal it.
        Assert.False(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble), "byte-order mark");
        // Invalid bytes throw here instead of turning into replacement characters that could go
        // unnoticed.
        var text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        Assert.DoesNotContain('\r', text);
        Assert.True(text.IsNormalized(NormalizationForm.FormC), "not in composed (NFC) form");

        var errors = new List<string>();
        var table = LanguageFileParser.Parse(text, (level, message) => { if (level != LogLevel.Info) errors.Add(message); });

        Assert.Empty(errors);
        Assert.All(table, e => Assert.True(e.Value.Length > 0 && e.Value.Trim() == e.Value, $"{e.Key}: empty or padded text"));
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void File_has_the_english_ids_with_the_same_placeholders(string code)
    {
        var english = Load("EN");
        var table = Load(code);
        // Texts of English-only levels live in EN.txt alone.
        if (code != "EN")
            foreach (var id in english.Keys.Where(IsEnglishOnlyLevelText).ToList()) english.Remove(id);

        Assert.Equal(english.Keys.Order(), table.Keys.Order());
        Assert.All(english, e => Assert.True(Placeholders(e.Value) == Placeholders(table[e.Key]),
            $"{code} {e.Key}: placeholders {Placeholders(table[e.Key])}, English has {Placeholders(e.Value)}"));
    }

    [Fact]
    public void Ids_used_by_code_exist_and_the_documented_table_lists_every_english_id()
    {
        var english = Load("EN");
        Assert.Equal("{0}", Placeholders(english["UI_REMAIN_STEPS"]));
        Assert.Equal("{0}", Placeholders(english["UI_ATT_CONTEXT_1"]));
        Assert.Equal("{0}", Placeholders(english["UI_LEVEL"]));
        Assert.Contains("UI_START", english.Keys);
        Assert.Contains("UI_STOP", english.Keys);

        var doc = File.ReadAllLines(Path.Combine(ContentRoot, "..", "docs", "localization.md"));
        // A row such as "| `UI_START` | ..." is split at the backticks, and piece 1 is UI_START.
        // Duplicates are kept, so a row listed twice fails the comparison.
        var documented = doc.Where(l => l.StartsWith("| `UI_", StringComparison.Ordinal))
            .Select(l => l.Split('`')[1]).Order();
        Assert.Equal(english.Keys.Where(k => k.StartsWith("UI_", StringComparison.Ordinal)).Order(), documented);
    }

    [Fact]
    public void Arabic_texts_shape_into_presentation_forms_with_placeholders_intact()
    {
        foreach (var (id, text) in Load("AR"))
        {
            var shaped = ArabicShaper.Shape(text);
            Assert.True(Placeholders(text) == Placeholders(shaped), $"{id}: placeholders broken by shaping");
            Assert.False(shaped.Any(c => c is >= '\u0621' and <= '\u064A'), $"{id}: letter left without a presentation form");
        }
    }

    /// <summary>The hint, end text and question texts of a level the configuration lists in EN_VERSION.</summary>
    private static bool IsEnglishOnlyLevelText(string id)
    {
        string rest;
        if (id.StartsWith("END_TEXT_", StringComparison.Ordinal)) rest = id[9..];
        else if (id.StartsWith("HINT_", StringComparison.Ordinal)) rest = id[5..];
        else if (id.StartsWith("Q_", StringComparison.Ordinal)) rest = id[2..];
        else return false;
        // "Q_12_1" leaves "12_1", whose first piece "12" is looked up as the level id.
        return EnglishOnlyLevelIds.Contains(rest.Split('_')[0]);
    }

    /// <summary>
    /// Static fields are initialised in textual order, so this must stay below ContentRoot, which
    /// the reader uses.
    /// </summary>
    private static readonly HashSet<string> EnglishOnlyLevelIds = ReadEnglishOnlyLevelIds();

    private static HashSet<string> ReadEnglishOnlyLevelIds()
    {
        using var config = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentRoot, "config.bin")));
        // An entry such as "Level_12" yields "12"; entries without an underscore are dropped.
        return config.RootElement.GetProperty("EN_VERSION").EnumerateArray()
            .Select(e => e.GetString()!.Split('_')).Where(p => p.Length > 1).Select(p => p[1]).ToHashSet();
    }

    /// <summary>
    /// Messages are discarded here; malformed lines are caught by the UTF-8 test, which collects
    /// them.
    /// </summary>
    private static Dictionary<string, string> Load(string code) =>
        LanguageFileParser.Parse(File.ReadAllText(Path.Combine(Folder, code + ".txt")), (_, _) => { });

    /// <summary>
    /// Sorted, so a translation may reorder its slots: "{1} of {0}" and "{0} / {1}" both give "{0}
    /// {1}". A repeated slot still counts twice.
    /// </summary>
    private static string Placeholders(string text) =>
        string.Join(' ', Placeholder().Matches(text).Select(m => m.Value).Order());
}
