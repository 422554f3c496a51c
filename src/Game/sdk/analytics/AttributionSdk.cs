using System.Text.Json.Nodes;
using Twistery.Engine;

namespace Vextrel;

/// <summary>
/// Our stand-in for the attribution and analytics service: custom events, ad-revenue records,
/// send-event callbacks (every sent event is passed on to them), start and connect. It records
/// everything it is given in the <see cref="EventJournal"/>; the key it is connected with is not.
/// </summary>
public sealed class AttributionSdk
{
    private const string SDK = "attribution";
    private readonly List<Action<string, string>> sendEventCallbacks = new();

    public static AttributionSdk Instance => LazySingleton<AttributionSdk>.Instance;

    public bool IsStarted { get; private set; }
    public bool IsConnected { get; private set; }
    public int SendEventCallbackCount => sendEventCallbacks.Count;

    public void Start()
    {
        if (IsStarted) return;
        IsStarted = true;
        EventJournal.Instance.Append(SDK, "start", "", null);
    }

    public void Connect(string apiKey)
    {
        IsConnected = true;
        EventJournal.Instance.Append(SDK, "connect", "", new JsonObject { ["hasKey"] = !string.IsNullOrEmpty(apiKey) });
    }

    /// <summary>A custom event; <paramref name="data"/> is JSON text or empty.</summary>
    public void SendEvent(string eventName, string data = "")
    {
        EventJournal.Instance.Append(SDK, "event", eventName, data ?? "");
        foreach (var callback in sendEventCallbacks.ToArray())
        {
            try { callback(eventName, data ?? ""); }
            catch (Exception ex) { Log.Exception(ex, "attribution send-event callback"); }
        }
    }

    public void LogAdRevenue(string source, double revenue, string currency, string networkName, JsonObject? details)
    {
        EventJournal.Instance.Append(SDK, "ad_revenue", source, new JsonObject
        {
            ["revenue"] = revenue,
            ["currency"] = currency,
            ["networkName"] = networkName,
            ["details"] = details?.DeepClone(),
        });
    }

    public void AddSendEventCallback(Action<string, string> callback)
    {
        if (callback != null && !sendEventCallbacks.Contains(callback)) sendEventCallbacks.Add(callback);
    }

    public void RemoveSendEventCallback(Action<string, string> callback) => sendEventCallbacks.Remove(callback);
}
