using System.Text.Json;
using Twistery.Game;

namespace Vextrel;

/// <summary>
/// The application services' view of the game configuration document. The game reads its own
/// members through <see cref="Twistery.Game.GameConfig"/>, which derives from this.
/// </summary>
public class GameConfigBase
{
    public string cfgId = "";
    public string debugCode = "";
    /// <summary>The ordered level list; an empty entry is a blank slot.</summary>
    public List<string> levelsData = new();
    public int pushNotificationMinLevel;

    /// <summary>
    /// Reads the base members of a configuration document. The literal <c>null</c> answers true with
    /// no configuration; text that is not a JSON object answers false with the reason.
    /// </summary>
    public static bool TryParse(string? text, out GameConfigBase? config, out string error) =>
        TryBind(text, out config, out error, out _);

    /// <summary>Parses <paramref name="text"/> into a new <typeparamref name="T"/>; answers the members that were set.</summary>
    protected static bool TryBind<T>(string? text, out T? config, out string error, out HashSet<string> bound) where T : GameConfigBase, new()
    {
        config = null;
        error = "";
        bound = new HashSet<string>();
        if (string.IsNullOrWhiteSpace(text)) { error = "the configuration text is empty"; return false; }
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException ex) { error = "the configuration is not valid JSON: " + ex.Message; return false; }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind == JsonValueKind.Null) return true;
            if (root.ValueKind != JsonValueKind.Object) { error = $"the configuration is a JSON {root.ValueKind}, not an object"; return false; }
            var made = new T();
            var problems = new List<string>();
            bound = JsonFieldBinder.Bind(root, made, problems);
            if (problems.Count > 0) Logger.Warning("Configuration values skipped: " + string.Join("; ", problems), "[RemoteConfig]");
            config = made;
            return true;
        }
    }
}
