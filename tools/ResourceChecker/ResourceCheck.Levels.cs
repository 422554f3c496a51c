using System.Text.Json;

namespace Twistery.Tools.ResourceChecker;

public sealed partial class ResourceCheck
{
    private const string ConfigFile = "config.bin";
    private const string LevelsFolder = "Levels/";
    private const string English = "EN";

    // Keys the game refuses a configuration without.
    private static readonly string[] RequiredConfigKeys = ["levelsData", "EN_VERSION", "RatingLevels", "DailyLevels"];

    /// <summary>Text id -> who needs it, and whether every language must have it or only English.</summary>
    private readonly Dictionary<string, (string user, bool everyLanguage)> requiredTexts = new(StringComparer.Ordinal);

    /// <summary>The level lists of config.bin; null when there is none (nothing to check) or it is unusable.</summary>
    private LevelConfig? ReadConfiguration()
    {
        if (!File.Exists(ContentFile(ConfigFile)))
        {
            report.NoConfiguration = true;
            return null;
        }
        using var doc = ReadJson(ConfigFile, lenient: false);
        if (doc == null) return null;
        var root = doc.RootElement;
        var file = Shown(ConfigFile);
        if (root.ValueKind != JsonValueKind.Object)
        {
            report.Add(file, $"expected a JSON object, got {CheckerJson.Describe(root.ValueKind)}");
            return null;
        }
        foreach (var key in RequiredConfigKeys)
            if (!root.TryGetProperty(key, out _)) report.Add(file, $"'{key}' is missing (the game refuses this configuration)");
        Action<string> problem = message => report.Add(file, message);
        return new LevelConfig
        {
            LevelsData = CheckerJson.StringArray(root, "levelsData", problem) ?? new(),
            EnglishOnly = new HashSet<string>(CheckerJson.StringArray(root, "EN_VERSION", problem) ?? new(), StringComparer.Ordinal),
            DailyLevels = CheckerJson.StringArray(root, "DailyLevels", problem) ?? new(),
        };
    }

    /// <summary>Every level the configuration names must load with a question at its root; collects the texts it needs.</summary>
    private void CheckLevels(LevelConfig? config)
    {
        var levels = new HashSet<string>(StringComparer.Ordinal);
        if (config != null)
        {
            CheckLevelList(config, config.LevelsData, "levelsData", levels);
            CheckLevelList(config, config.DailyLevels, "DailyLevels", levels);
        }
        report.Levels = levels.Count;
        foreach (var (path, facts) in templates)
        {
            // A level kept out of the other languages needs its texts in English only.
            var englishOnly = config != null && path.StartsWith(LevelsFolder, StringComparison.Ordinal)
                && levels.Contains(path[LevelsFolder.Length..]) && !config.PlayedInEveryLanguage(path[LevelsFolder.Length..]);
            foreach (var id in facts.TextIds) RequireText(id, facts.File, !englishOnly);
        }
    }

    private void CheckLevelList(LevelConfig config, List<string> names, string list, HashSet<string> levels)
    {
        var file = Shown(ConfigFile);
        for (var i = 0; i < names.Count; i++)
        {
            var name = names[i];
            if (string.IsNullOrWhiteSpace(name)) continue; // a blank slot
            var at = $"{list}[{i}] '{name}'";
            var pieces = name.Split('_');
            if (pieces.Length < 2 || pieces[1].Length == 0)
                report.Add(file, $"{at}: level name has no id after '_', so it has no hint or end text");
            else
            {
                var everyLanguage = config.PlayedInEveryLanguage(name);
                RequireText("HINT_" + pieces[1], $"{file} {at}", everyLanguage);
                RequireText("END_TEXT_" + pieces[1], $"{file} {at}", everyLanguage);
            }
            if (!levels.Add(name)) continue;
            CheckLevel(name, at, file);
        }
    }

    private void CheckLevel(string name, string at, string configFile)
    {
        var path = LevelsFolder + name;
        var rel = path + ".json";
        if (ContentFile(rel) is not { } full || !File.Exists(full))
        {
            report.Add(configFile, $"{at}: level {rel} not found");
            return;
        }
        // A level file that is not valid JSON or not a template still goes through the loader, which says why.
        if (!triedTemplates.Contains(rel)) CheckTemplate(rel);
        // One that does not load has its own errors listed under its name.
        if (templates.TryGetValue(path, out var facts) && !facts.RootHasQuestion)
            report.Add(facts.File, $"root object '{facts.RootName ?? "(none)"}' has no {QuestionComponent} component");
    }

    private void RequireText(string id, string user, bool everyLanguage)
    {
        if (requiredTexts.TryGetValue(id, out var known))
        {
            if (known.everyLanguage || !everyLanguage) return;
        }
        requiredTexts[id] = (user, everyLanguage);
    }
}
