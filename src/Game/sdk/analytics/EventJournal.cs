using System.Text;
using System.Text.Json;
using Twistery.Engine;
using Twistery.Game;

namespace Vextrel;

/// <summary>
/// The record of every analytics event the game hands to an outside service: one engine log line
/// and one JSON object per line appended to "events.jsonl" in the persistent-data folder
/// (<c>time</c> in ms since 1970, <c>sdk</c>, <c>kind</c>, <c>name</c>, <c>data</c>). Callers never
/// pass credentials. A journal that cannot be written is reported once and then skipped.
/// </summary>
public sealed class EventJournal
{
    public const string FILE_NAME = "events.jsonl";
    private bool writeFailed;

    public static EventJournal Instance => LazySingleton<EventJournal>.Instance;

    public string FilePath => SdkContent.PersistentFile(FILE_NAME);

    public void Append(string sdk, string kind, string name, object? data)
    {
        var line = Format(sdk, kind, name, data);
        Log.Info($"[{sdk}] {kind} {name} {line.data}");
        if (writeFailed) return;
        try { File.AppendAllText(FilePath, line.json + "\n", Encoding.UTF8); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            writeFailed = true;
            Log.Error("The event journal cannot be written, events are only logged from now on: " + ex.Message);
        }
    }

    private static (string json, string data) Format(string sdk, string kind, string name, object? data)
    {
        var dataJson = data is string text ? AsJson(text) : JsonFieldWriter.ToJson(data);
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("time", UtilsExt.GetTimeStamp());
            w.WriteString("sdk", sdk);
            w.WriteString("kind", kind);
            w.WriteString("name", name ?? "");
            w.WritePropertyName("data");
            w.WriteRawValue(dataJson, skipInputValidation: true);
            w.WriteEndObject();
        }
        return (Encoding.UTF8.GetString(buffer.ToArray()), dataJson);
    }

    // Event data arrives as text; JSON text is kept as JSON, anything else as a string.
    private static string AsJson(string text)
    {
        if (text.Length == 0) return "null";
        try
        {
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.GetRawText();
        }
        catch (JsonException) { return JsonSerializer.Serialize(text); }
    }
}
