using System.Text.Json;
using Twistery.Game.Tests.Spine;

namespace Twistery.Game.Tests.Levels;

/// <summary>
/// The level lists of the shipped configuration (content/config.bin) and the input scripts of
/// each level (content/Levels/Scripts/&lt;level&gt;.solution.json and &lt;level&gt;.wrong*.json).
/// </summary>
internal static class ShippedLevels
{
    public static string Content => LevelContent.Repository;
    public static string ScriptFolder => Path.Combine(Content, "Levels", "Scripts");

    private static readonly Lazy<Lists> Config = new(Read);

    public static IReadOnlyList<string> Main => Config.Value.main;
    public static IReadOnlyList<string> Daily => Config.Value.daily;
    public static IReadOnlyList<string> Rating => Config.Value.rating;
    public static IReadOnlyList<string> EnglishOnly => Config.Value.englishOnly;

    /// <summary>Every level the game can spawn: the main list, then the daily list; blank slots left out.</summary>
    public static IEnumerable<string> All => Main.Concat(Daily).Where(n => !string.IsNullOrWhiteSpace(n)).Distinct();

    public static bool IsDaily(string level) => Daily.Contains(level);

    /// <summary>A daily level plays in every language; a main level of EN_VERSION in English only.</summary>
    public static bool IsEnglishOnly(string level) => !IsDaily(level) && EnglishOnly.Contains(level);

    /// <summary>
    /// Script names of a level: its solutions ("solution", "solution2"...), then its wrong answers
    /// ("wrong", "wrong2"...). A missing kind still yields its base name, so the gap fails by name.
    /// </summary>
    public static IEnumerable<string> ScriptsOf(string level) => Named(level, "solution").Concat(Named(level, "wrong"));

    private static List<string> Named(string level, string kind)
    {
        var found = Directory.Exists(ScriptFolder)
            ? Directory.GetFiles(ScriptFolder, level + "." + kind + "*.json").Select(f => Path.GetFileNameWithoutExtension(f)[(level.Length + 1)..]).Order().ToList()
            : [];
        if (found.Count == 0) found.Add(kind);
        return found;
    }

    public static string ScriptPath(string level, string script) => Path.Combine(ScriptFolder, level + "." + script + ".json");

    private sealed record Lists(string[] main, string[] daily, string[] rating, string[] englishOnly);

    private static Lists Read()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, "config.bin")),
            new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        string[] List(string name) => doc.RootElement.GetProperty(name).EnumerateArray().Select(e => e.GetString() ?? "").ToArray();
        return new Lists(List("levelsData"), List("DailyLevels"), List("RatingLevels"), List("EN_VERSION"));
    }
}
