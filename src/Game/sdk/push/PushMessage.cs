namespace Vextrel;

/// <summary>A push message as the platform delivers it; data-only messages have no notification part.</summary>
public sealed class PushMessage
{
    public string From { get; init; } = "";
    public PushNotification? Notification { get; init; }
    public IReadOnlyDictionary<string, string> Data { get; init; } = new Dictionary<string, string>();
}
