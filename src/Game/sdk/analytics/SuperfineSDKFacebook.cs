using System.Text.Json;
using Twistery.Engine;

namespace Vextrel;

/// <summary>
/// Mirrors every event the attribution service sends to the social service's app-event log,
/// holding events in memory (in arrival order) until the social service is initialised.
/// </summary>
public static class SuperfineSDKFacebook
{
    private sealed class State
    {
        public bool hasRegisteredSendEvent;
        public bool isFacebookInitialized;
        public List<(string name, Dictionary<string, string>? parameters)>? eventCacheList;
    }

    private static readonly Action<string, string> SendEventCallback = OnSendEvent;
    private static State S => LazySingleton<State>.Instance;

    public static bool hasRegisteredSendEvent => S.hasRegisteredSendEvent;
    public static bool isFacebookInitialized => S.isFacebookInitialized;
    /// <summary>Events held back so far (0 when none was held).</summary>
    public static int CachedEventCount => S.eventCacheList?.Count ?? 0;

    public static void RegisterSendEvent()
    {
        var s = S;
        if (s.hasRegisteredSendEvent) return;
        s.isFacebookInitialized = SocialSdk.Instance.IsInitialized;
        AttributionSdk.Instance.AddSendEventCallback(SendEventCallback);
        s.hasRegisteredSendEvent = true;
    }

    public static void UnregisterSendEvent()
    {
        var s = S;
        if (!s.hasRegisteredSendEvent) return;
        AttributionSdk.Instance.RemoveSendEventCallback(SendEventCallback);
        s.hasRegisteredSendEvent = false;
    }

    /// <summary>Mirrors one event; data that is not a JSON object counts as no parameters.</summary>
    public static void OnSendEvent(string eventName, string eventData)
    {
        if (string.IsNullOrEmpty(eventName)) return;
        LogAppEvent(eventName, GetParameters(eventData));
    }

    /// <summary>One entry per member of a JSON object, its value the member's JSON text; null for no object or an empty one.</summary>
    public static Dictionary<string, string>? GetParameters(string? json)
    {
        if (string.IsNullOrEmpty(json)) return null;
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            Dictionary<string, string>? result = null;
            foreach (var m in doc.RootElement.EnumerateObject()) (result ??= new())[m.Name] = m.Value.GetRawText();
            return result;
        }
        catch (JsonException) { return null; }
    }

    public static void LogAppEvent(string eventName, Dictionary<string, string>? parameters)
    {
        var s = S;
        if (s.isFacebookInitialized) SocialSdk.Instance.LogAppEvent(eventName, null, parameters);
        else (s.eventCacheList ??= new()).Add((eventName, parameters));
    }

    /// <summary>Goes live and delivers the held events in arrival order; later calls do nothing.</summary>
    public static void OnFacebookInitialized()
    {
        var s = S;
        if (s.isFacebookInitialized) return;
        s.isFacebookInitialized = true;
        if (s.eventCacheList == null) return;
        foreach (var (name, parameters) in s.eventCacheList) LogAppEvent(name, parameters);
        s.eventCacheList = null;
    }
}
