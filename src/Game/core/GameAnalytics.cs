using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// Where the game's custom analytics events go. Start-up connects the attribution service to
/// <see cref="OnSend"/>; without it events are only logged.
/// </summary>
public sealed class GameAnalytics
{
    public event Action<string, string>? OnSend;

    public static GameAnalytics Instance => LazySingleton<GameAnalytics>.Instance;

    public static void Send(string eventName, string data)
    {
        var a = Instance;
        Log.Info($"[Analytics] {eventName} {data}");
        a.OnSend?.Invoke(eventName, data);
    }
}
