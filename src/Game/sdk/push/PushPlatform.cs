using Twistery.Engine;

namespace Vextrel;

/// <summary>
/// Our stand-in for the push-messaging platform: a dependency check that answers on a background
/// task ("unavailable" unless the settings say the device has push services), and the token and
/// message events, which hosts and tests raise.
/// </summary>
public sealed class PushPlatform
{
    public static PushPlatform Instance => LazySingleton<PushPlatform>.Instance;

    /// <summary>What the dependency check answers (from <see cref="GameInfo.pushServicesAvailable"/>).</summary>
    public bool ServicesAvailable { get; set; }

    public event EventHandler<TokenReceivedEventArgs>? TokenReceived;
    public event EventHandler<MessageReceivedEventArgs>? MessageReceived;

    /// <summary>Checks the platform's services; completes on a background thread.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var available = ServicesAvailable;
        return Task.Run(() => available ? DependencyStatus.Available : DependencyStatus.UnavailableMissing);
    }

    public void RaiseTokenReceived(string token) => TokenReceived?.Invoke(this, new TokenReceivedEventArgs(token));
    public void RaiseMessageReceived(PushMessage message) => MessageReceived?.Invoke(this, new MessageReceivedEventArgs(message));
}
