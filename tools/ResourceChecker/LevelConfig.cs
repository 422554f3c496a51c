namespace Twistery.Tools.ResourceChecker;

/// <summary>The level lists of the built-in configuration: what the checker needs of it.</summary>
internal sealed class LevelConfig
{
    /// <summary>The ordered level list; blank entries are empty slots.</summary>
    public List<string> LevelsData { get; init; } = new();
    /// <summary>Levels of <see cref="LevelsData"/> played only in English.</summary>
    public HashSet<string> EnglishOnly { get; init; } = new(StringComparer.Ordinal);
    public List<string> DailyLevels { get; init; } = new();

    /// <summary>
    /// True when the level is played outside English: it is in the level list and not English-only,
    /// or it is a daily level (the daily rotation is the same in every language).
    /// </summary>
    public bool PlayedInEveryLanguage(string name) =>
        DailyLevels.Contains(name) || (LevelsData.Contains(name) && !EnglishOnly.Contains(name));
}
