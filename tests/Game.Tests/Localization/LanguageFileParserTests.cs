/*
 * Runs LanguageFileParser.Parse on literal texts, so no content file is read. The table-driven
 * test passes a callback that collects messages, then checks the returned table and the log
 * together. The other two tests leave the callback out: one has a current world and finds the
 * messages in its log, the other parses on a thread that has no world and must still get a table
 * back.
 */
using Twistery.Engine;

namespace Twistery.Game.Tests.Localization;

public class LanguageFileParserTests
{
    /// <summary>
    /// A malformed line is reported as the raw line followed by this suffix, so "BROKEN\r" keeps
    /// its carriage return in front of the dash.
    /// </summary>
    private const string Missing = "-" + LanguageFileParser.MissingTextMessage;

    public static TheoryData<string?, string[], string[]> Files => new()
    {
        // text, expected "ID=text" entries in file order, expected error lines
        { "A|one\\ntwo", ["A=one\ntwo"], [] },
        { "A|first\nB|b\nA|second", ["A=first", "B=b"], [] },
        { "A|text|ignored|too", ["A=text"], [] },
        { "A|1\n\n   \n\t\nB|2\n", ["A=1", "B=2"], [] },
        { "A|1\nBROKEN LINE\nB|2", ["A=1", "B=2"], ["BROKEN LINE" + Missing] },
        { "A|1\r\nB|2\r\n\r\nC|3", ["A=1\r", "B=2\r", "C=3"], [] },
        { "BROKEN\r\nA|1", ["A=1"], ["BROKEN\r" + Missing] },
        { "\uFEFFA|1", ["A=1"], [] },
        { "|no id\nA|\nB| spaced ", ["=no id", "A=", "B= spaced "], [] },
        { "A|100% {0}\\n{1}\\\\", ["A=100% {0}\n{1}\\\\"], [] },
        { "", [], [] },
        { null, [], [] },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Parses_entries_and_reports_malformed_lines(string? text, string[] expected, string[] errors)
    {
        var log = new List<(LogLevel Level, string Message)>();

        var table = LanguageFileParser.Parse(text, (level, message) => log.Add((level, message)));

        Assert.Equal(expected, table.Select(e => e.Key + "=" + e.Value));
        Assert.Equal(errors, log.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
        // The closing message must come last, even for null or empty text and after malformed
        // lines.
        Assert.Equal((LogLevel.Info, LanguageFileParser.DoneMessage), log[^1]);
        Assert.DoesNotContain(log, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void Without_a_callback_messages_go_to_the_game_logger_under_the_localization_tag()
    {
        using var world = TestWorld.Create();
        Vextrel.Logger.InfoEnabled = true;

        var table = LanguageFileParser.Parse("A|1\nBROKEN");

        Assert.Equal("1", table["A"]);
        Assert.Equal(["[Localization]BROKEN" + Missing], world.Logs.Errors);
        Assert.True(world.Logs.Contains("[Localization]" + LanguageFileParser.DoneMessage));
    }

    [Fact]
    public void Without_a_callback_or_a_world_it_still_parses()
    {
        Exception? failure = null;
        Dictionary<string, string>? table = null;
        // A fresh thread has no current world.
        var thread = new Thread(() =>
        {
            // Caught here because an unhandled exception on a plain thread would end the test
            // process instead of failing this test.
            try { table = LanguageFileParser.Parse("A|1\nBROKEN"); }
            catch (Exception ex) { failure = ex; }
        });
        thread.Start();
        thread.Join();

        Assert.Null(failure);
        Assert.Equal("1", table!["A"]);
    }
}
