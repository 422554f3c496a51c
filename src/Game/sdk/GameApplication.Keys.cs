/*
 * Loads the SDK's keys from a JSON resource and answers typed and text lookups on them.
 * LoadKeyMap, called from Init, fills the map through ReadKeys and then copies three values into
 * fields that their getters return. Text lookups go through GetVextrelKeyString, which converts
 * what GetVextrelKeyValue finds. Before LoadKeyMap has run, lookups log an error and give their
 * default, and the copied fields are empty.
 */
using System.Text.Json;
using Twistery.Engine;

namespace Vextrel;

public sealed partial class GameApplication
{
    public const string KEY_APP_ID = "group_game_id";
    public const string KEY_TOKEN = "vextrel_token";
    public const string KEY_ATTRIBUTION = "tenjin_api_key";
    public const string KEY_ITUNES_APP_ID = "itunes_app_id";

    private Dictionary<string, object?>? vextrelKeyMap;
    private string vextrelAppId = "", vextrelToken = "", tenjinApiKey = "";

    /// <summary>
    /// Reads "vextrel-keys": a JSON object of strings, numbers and booleans. A missing or unreadable
    /// resource leaves an empty map (every lookup answers its default).
    /// </summary>
    private void LoadKeyMap()
    {
        // The map is created before reading, so after a failed read lookups quietly give defaults
        // instead of logging that no map exists.
        vextrelKeyMap = new Dictionary<string, object?>(StringComparer.Ordinal);
        var text = SdkContent.ReadResourceText("vextrel-keys");
        if (text == null) Log.Error("vextrel-keys FILE IS MISSING");
        else ReadKeys(text, vextrelKeyMap);
        // These copies must follow ReadKeys, since they are not refreshed when the map changes
        // later.
        vextrelAppId = GetVextrelKeyString(KEY_APP_ID);
        vextrelToken = GetVextrelKeyString(KEY_TOKEN);
        tenjinApiKey = GetVextrelKeyString(KEY_ATTRIBUTION);
    }

    /// <summary>
    /// Parsing completes before the first entry is stored, so malformed JSON adds nothing. When a
    /// name occurs twice, the later value wins.
    /// </summary>
    private static void ReadKeys(string text, Dictionary<string, object?> into)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error("vextrel-keys is not a JSON object");
                return;
            }
            foreach (var m in doc.RootElement.EnumerateObject())
            {
                // The cast to object keeps whole numbers as long: 42 is stored as long 42 and 1.5
                // as a double. Without it both arms would become double, and integers beyond 2^53
                // could lose digits. Arrays and nested objects are kept as their raw JSON text.
                into[m.Name] = m.Value.ValueKind switch
                {
                    JsonValueKind.String => m.Value.GetString(),
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    JsonValueKind.Number => m.Value.TryGetInt64(out var l) ? (object)l : m.Value.GetDouble(),
                    JsonValueKind.Null => null,
                    _ => m.Value.GetRawText(),
                };
            }
        }
        catch (JsonException ex)
        {
            // The message names a position, never a value.
            Log.Error("vextrel-keys is not valid JSON: " + ex.Message);
        }
    }

    /// <summary>The stored value, or <paramref name="defaultValue"/> when absent (logged when there is no map at all).</summary>
    public object? GetVextrelKeyValue(string key, object? defaultValue)
    {
        if (vextrelKeyMap == null)
        {
            Logger.Error("There is no Vextrel key map", TAG);
            return defaultValue;
        }
        // A key stored as JSON null counts as absent and gives the default.
        return vextrelKeyMap.TryGetValue(key, out var v) && v != null ? v : defaultValue;
    }

    /// <summary>The stored value as text, or <paramref name="defaultValue"/>.</summary>
    public string GetVextrelKeyValue(string key, string defaultValue) => GetVextrelKeyString(key, defaultValue);

    /// <summary>
    /// The cast on null picks the object overload; a bare null would bind to the string overload,
    /// which calls back here and recurses without end. Booleans need their own arm because ToString
    /// would give "True" rather than "true", and the invariant culture keeps 1.5 as "1.5" in every
    /// locale.
    /// </summary>
    public string GetVextrelKeyString(string key, string defaultValue = "") =>
        GetVextrelKeyValue(key, (object?)null) switch
        {
            null => defaultValue,
            string s => s,
            bool b => b ? "true" : "false",
            IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
            var o => o.ToString() ?? defaultValue,
        };

    /// <summary>
    /// Hands out the live map itself, not a copy; null until LoadKeyMap has run.
    /// </summary>
    public IReadOnlyDictionary<string, object?>? GetVextrelKeyMap() => vextrelKeyMap;
    public string GetVextrelToken() => vextrelToken;
    public string GetVextrelAppId() => vextrelAppId;
    public string GetTenjinApiKey() => tenjinApiKey;
    public string GetItunesAppId() => GetVextrelKeyString(KEY_ITUNES_APP_ID);
}
