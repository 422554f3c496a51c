/*
 * Checks the language files against the text ids gathered in requiredTexts, so the templates and
 * levels must have been gone through first. For each language code the file is found, decoded and
 * parsed into a table, and every required id is looked up there. Parser messages and missing ids
 * both end up in the report under the language file's name.
 */
using System.Text;
using Twistery.Engine;
using Twistery.Game;

namespace Twistery.Tools.ResourceChecker;

public sealed partial class ResourceCheck
{
    private const string LocalizationsFolder = "StreamingAssets/Localizations";
    /// <summary>
    /// The second argument makes invalid bytes throw, where Encoding.UTF8 would quietly replace
    /// them.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    /// <summary>Every language file must exist, parse cleanly and hold every text id the content needs.</summary>
    private void CheckLanguages()
    {
        var ids = new List<string>(requiredTexts.Keys);
        ids.Sort(StringComparer.Ordinal);
        report.TextIds = ids.Count;
        foreach (var code in LanguagesToCheck())
        {
            var rel = $"{LocalizationsFolder}/{code}.txt";
            var file = Shown(rel);
            if (!File.Exists(ContentFile(rel)))
            {
                report.Add(file, "language file is missing");
                continue;
            }
            // Counts files that exist, including one that then cannot be read.
            report.Languages++;
            var text = ReadLanguageText(rel, file);
            if (text == null) continue;
            var table = LanguageFileParser.Parse(text, (level, message) =>
            {
                if (level != LogLevel.Info) report.Add(file, DescribeParseMessage(text, message));
            });
            foreach (var id in ids)
            {
                // An id needed only by English-only levels is not demanded of other languages.
                var (user, everyLanguage) = requiredTexts[id];
                if ((everyLanguage || code == English) && !table.ContainsKey(id)) report.Add(file, $"missing text id '{id}' (used by {user})");
            }
        }
    }

    /// <summary>The expected codes, then any other language file found, in name order.</summary>
    private List<string> LanguagesToCheck()
    {
        var codes = new List<string>(LanguageCodes);
        try
        {
            if (ContentFile(LocalizationsFolder) is { } dir && Directory.Exists(dir))
            {
                var extra = new List<string>();
                foreach (var f in Directory.EnumerateFiles(dir, "*.txt"))
                {
                    var code = Path.GetFileNameWithoutExtension(f);
                    if (!codes.Contains(code)) extra.Add(code);
                }
                extra.Sort(StringComparer.Ordinal);
                // Added only after the whole folder was listed, so a listing that fails midway
                // leaves just the expected codes to check.
                codes.AddRange(extra);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            report.Add(Shown(LocalizationsFolder), $"cannot list: {ex.Message}");
        }
        return codes;
    }

    /// <summary>
    /// Returns null only when the file cannot be read. Bad UTF-8 is reported, then decoded again
    /// with replacement marks so that the missing ids of the same file are still found.
    /// </summary>
    private string? ReadLanguageText(string rel, string file)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(ContentFile(rel)!); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            report.Add(file, $"cannot read: {ex.Message}");
            return null;
        }
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException ex)
        {
            report.Add(file, $"not valid UTF-8 (byte {ex.Index} of the first bad sequence); its texts would show replacement marks");
            return Encoding.UTF8.GetString(bytes);
        }
    }

    /// <summary>The parser reports a line without "|" as the line and a bare index error; say which line and why.</summary>
    private static string DescribeParseMessage(string text, string message)
    {
        // The message is the offending line, a dash and the fixed text, so cutting the suffix
        // leaves the line itself. Messages with another ending pass through unchanged.
        var suffix = "-" + LanguageFileParser.MissingTextMessage;
        if (!message.EndsWith(suffix, StringComparison.Ordinal)) return message;
        var line = message[..^suffix.Length];
        var number = 0;
        var n = 0;
        foreach (var l in text.Split('\n'))
        {
            n++;
            // Decoding keeps a byte order mark, so the first line may start with one. Of several
            // equal lines the first is named, and the report then keeps their identical messages
            // as one.
            if (l.TrimStart('\uFEFF') == line) { number = n; break; }
        }
        // Number stays 0 when no line of the text equals the reported one; the message then goes
        // without a position.
        return number > 0 ? $"line {number}: no '|' between id and text: '{line}'" : $"a line has no '|' between id and text: '{line}'";
    }
}
