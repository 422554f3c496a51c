using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

/// <summary>
/// Reads a language file: UTF-8 text with one <c>ID|text</c> entry per line.
/// </summary>
/// <remarks>
/// Lines are split at line feeds only, so a carriage return stays at the end of its text.
/// Empty and white-space lines are skipped. Fields are split at every "|": the first is the ID,
/// the second the text, any further field is ignored. The first line with a given ID wins.
/// In the text, a backslash followed by "n" becomes a line break. A line without "|" is logged
/// as an error and skipped; the rest of the file still loads.
/// </remarks>
public static class LanguageFileParser
{
    /// <summary>Logged at info level once a file has been read.</summary>
    public const string DoneMessage = "Init language done";

    /// <summary>Logged, after the line's ID part and "-", for a line that has no text field.</summary>
    public const string MissingTextMessage = "Index was outside the bounds of the array.";

    /// <summary>The tag the default log puts before each message.</summary>
    public const string LogTag = "[Localization]";

    /// <summary>
    /// Parses <paramref name="text"/> into a new table. Messages go to <paramref name="log"/>
    /// without a tag, or, when none is given, to the game's <see cref="Logger"/> under
    /// <see cref="LogTag"/>. Never throws: a null or empty text gives an empty table.
    /// </summary>
    public static Dictionary<string, string> Parse(string? text, Action<LogLevel, string>? log = null)
    {
        log ??= WriteToGameLog;
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        var known = table.GetAlternateLookup<ReadOnlySpan<char>>();
        ReadOnlySpan<char> rest = text;
        // A byte-order mark left by a text editor would otherwise become part of the first ID.
        if (rest.Length > 0 && rest[0] == '\uFEFF') rest = rest[1..];
        while (true)
        {
            var end = rest.IndexOf('\n');
            var line = end < 0 ? rest : rest[..end];
            if (!line.IsWhiteSpace()) ReadLine(line, table, known, log);
            if (end < 0) break;
            rest = rest[(end + 1)..];
        }
        log(LogLevel.Info, DoneMessage);
        return table;
    }

    private static void ReadLine(ReadOnlySpan<char> line, Dictionary<string, string> table,
        Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> known, Action<LogLevel, string> log)
    {
        var bar = line.IndexOf('|');
        if (bar < 0)
        {
            log(LogLevel.Error, string.Concat(line, "-", MissingTextMessage));
            return;
        }
        var id = line[..bar];
        if (known.ContainsKey(id)) return;
        var field = line[(bar + 1)..];
        var nextBar = field.IndexOf('|');
        if (nextBar >= 0) field = field[..nextBar];
        table.Add(id.ToString(), field.ToString().Replace("\\n", "\n", StringComparison.Ordinal));
    }

    private static void WriteToGameLog(LogLevel level, string message)
    {
        // The game logger keeps its switches per world; outside one, write to the engine log directly.
        if (World.CurrentOrNull == null)
        {
            Log.Write(level, LogTag + message);
            return;
        }
        switch (level)
        {
            case LogLevel.Error: Logger.Error(message, LogTag); break;
            case LogLevel.Warning: Logger.Warning(message, LogTag); break;
            default: Logger.Info(message, LogTag); break;
        }
    }
}
