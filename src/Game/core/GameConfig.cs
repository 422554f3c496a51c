using System.Text.Json;

namespace Twistery.Game;

/// <summary>
/// The game's view of the configuration document: level lists, daily and rating levels and a few
/// switches. Member names are the document's keys; <c>PushNotificationMinLevel</c> here and the
/// base's <c>pushNotificationMinLevel</c> are two members, each set by its exact name.
/// </summary>
public class GameConfig : Vextrel.GameConfigBase
{
    public List<string> EN_VERSION = new();
    public List<string> RatingLevels = new();
    public List<string> DailyLevels = new();
    public bool UnlockAllDailyLevels;
    public int PushNotificationMinLevel = 5;
    public int attMinLevel = 5;
    public bool checkiOS145;
    public float audioAdTimer = 30f;
    public string discordLink = "";
    public int rateLevel = 5;
    public bool showCrossPromote;
    /// <summary>The raw "adsFrequencyDef" object, read by the ads manager; absent when the document has none.</summary>
    public JsonElement? adsFrequencyDef;

    private static readonly string[] Required = [nameof(levelsData), nameof(EN_VERSION), nameof(RatingLevels), nameof(DailyLevels)];

    /// <summary>
    /// Parses a configuration document. Refused, with the reason in <paramref name="error"/>: text
    /// that is not a JSON object, or one without readable <c>levelsData</c>, <c>EN_VERSION</c>,
    /// <c>RatingLevels</c> and <c>DailyLevels</c> lists. The literal <c>null</c> answers true with a
    /// null configuration.
    /// </summary>
    public static bool TryParse(string? text, out GameConfig? config, out string error)
    {
        if (!TryBind(text, out config, out error, out var bound)) return false;
        if (config == null) return true;
        foreach (var name in Required)
        {
            if (bound.Contains(name)) continue;
            config = null;
            error = $"the configuration has no list of level names '{name}'";
            return false;
        }
        return true;
    }
}
