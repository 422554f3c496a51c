using System.Text.Json;
using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

/// <summary>
/// Reads the clip list (<c>[{"name": "SFX_ACCEPT", "value": 3, ...}, ...]</c>) into the sound
/// system's table: entry <c>value</c> holds the clip "name" loaded from the list's own folder.
/// Broken entries are logged and left empty; the rest of the table still loads.
/// </summary>
public static class SoundClipTable
{
    /// <summary>Far above the sound ids in use; keeps a typo from allocating a huge table.</summary>
    public const int MaxEntries = 256;

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The table, as long as the highest value plus one; empty when the list is unusable.</summary>
    public static AudioClip?[] Load(string listPath)
    {
        var list = Resources.Load<TextAsset>(listPath);
        if (list == null)
        {
            Logger.Error("Clip list '" + listPath + "' is missing", SoundSystem.TAG);
            return [];
        }
        var slash = listPath.LastIndexOf('/');
        var folder = slash < 0 ? "" : listPath[..(slash + 1)];
        try
        {
            using var doc = JsonDocument.Parse(list.text, Options);
            if (doc.RootElement.ValueKind != JsonValueKind.Array) throw new JsonException("expected an array of clips");
            var names = new string?[MaxEntries];
            var count = 0;
            var i = 0;
            foreach (var e in doc.RootElement.EnumerateArray())
            {
                var value = Read(e, i++, listPath, names);
                if (value >= 0) count = Math.Max(count, value + 1);
            }
            var table = new AudioClip?[count];
            for (var v = 0; v < count; v++)
                if (names[v] != null) table[v] = Resources.Load<AudioClip>(folder + names[v]);
            return table;
        }
        catch (JsonException ex)
        {
            Logger.Error("Clip list '" + listPath + "' unreadable: " + ex.Message, SoundSystem.TAG);
            return [];
        }
    }

    // The entry's value, or -1 when it is skipped (and logged).
    private static int Read(JsonElement e, int index, string listPath, string?[] names)
    {
        var where = listPath + "[" + index + "]: ";
        if (e.ValueKind != JsonValueKind.Object
            || !e.TryGetProperty("name", out var n) || n.ValueKind != JsonValueKind.String
            || !e.TryGetProperty("value", out var v) || !v.TryGetInt32(out var value))
        {
            Logger.Error(where + "needs a \"name\" and a whole \"value\"", SoundSystem.TAG);
            return -1;
        }
        var name = n.GetString()!;
        if (value < 0 || value >= MaxEntries || !IsPlainName(name))
        {
            Logger.Error(where + "'" + name + "' = " + value + " is not a usable clip entry", SoundSystem.TAG);
            return -1;
        }
        if (names[value] != null)
        {
            Logger.Error(where + "value " + value + " is taken by '" + names[value] + "'; '" + name + "' skipped", SoundSystem.TAG);
            return -1;
        }
        if (Enum.IsDefined((SoundIDs)value) && ((SoundIDs)value).ToString() != name)
            Logger.Error(where + "'" + name + "' sits at the place of " + (SoundIDs)value, SoundSystem.TAG);
        names[value] = name;
        return value;
    }

    private static bool IsPlainName(string s)
    {
        if (s.Length == 0) return false;
        foreach (var c in s)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_' && c != '-') return false;
        return true;
    }
}
