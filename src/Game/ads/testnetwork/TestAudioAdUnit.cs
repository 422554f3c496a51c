using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

/// <summary>
/// One audio-logo ad unit of the test audio network. After it fills it is available; a show puts
/// the logo in its corner for the ad's length (the mute button appears after its delay and ends the
/// ad without a reward), then closes and, a moment later, rewards; then it loads the next ad.
/// </summary>
public sealed class TestAudioAdUnit
{
    private readonly TestAudioAdNetwork network;
    private double loadLeft = -1, playLeft = -1, rewardLeft = -1, played;
    private bool available;

    public event Action<bool>? OnAvailabilityChanged;
    public event Action? OnShow;
    public event Action? OnClose;
    public event Action? OnClick;
    public event Action<float>? OnReward;

    public AudioAdCorner corner = AudioAdCorner.TopRight;
    public int xOffset, yOffset;
    public int size = 64;
    /// <summary>Seconds into an ad before its mute button appears; negative for none.</summary>
    public float muteDelay = -1;

    internal TestAudioAdUnit(TestAudioAdNetwork network) => this.network = network;

    public bool IsPlaying => playLeft >= 0;

    public void SetLogoPosition(AudioAdCorner logoCorner, int x, int y)
    {
        corner = logoCorner;
        xOffset = x;
        yOffset = y;
    }

    public void SetLogoSize(int points) => size = points;
    public void SetMuteButton(float delaySeconds) => muteDelay = delaySeconds;

    public bool IsAdAvailable() => available;

    /// <summary>Plays the ready ad; does nothing without one or while one plays.</summary>
    public void ShowAd()
    {
        if (!available || IsPlaying) return;
        playLeft = network.S.audioAdLength;
        played = 0;
        Raise(OnShow, "show");
        TestAdOverlay.Instance.AudioLogo.Show(corner, xOffset, yOffset, size, Click, Mute);
    }

    /// <summary>A tap on the logo: reported as a click; a toast says where it would have led.</summary>
    public void Click()
    {
        if (!IsPlaying) return;
        Raise(OnClick, "click");
        GameApplication.ShowToast("Test audio ad: nothing opens outside the game");
    }

    /// <summary>The player muted the ad: it ends at once, without a reward.</summary>
    public void Mute()
    {
        if (IsPlaying) End(rewarded: false);
    }

    internal void StartLoad() => loadLeft = network.S.audioFillLatency;

    internal void Tick(double dt)
    {
        if (loadLeft >= 0 && (loadLeft -= dt) < 0)
        {
            if (network.Random.NextDouble() < network.S.fillRate) SetAvailable(true);
            else loadLeft = network.S.audioFillLatency;
        }
        if (IsPlaying)
        {
            played += dt;
            if (muteDelay >= 0 && played >= muteDelay) TestAdOverlay.Instance.AudioLogoView?.SetMuteVisible(true);
            if ((playLeft -= dt) <= 0) End(rewarded: true);
        }
        if (rewardLeft >= 0 && (rewardLeft -= dt) < 0) Raise(OnReward, 1f);
    }

    private void End(bool rewarded)
    {
        playLeft = -1;
        TestAdOverlay.Instance.AudioLogoView?.Hide();
        Raise(OnClose, "close");
        if (rewarded) rewardLeft = network.S.audioRewardDelay;
        SetAvailable(false);
        StartLoad();
    }

    private void SetAvailable(bool value)
    {
        if (available == value) return;
        available = value;
        var handlers = OnAvailabilityChanged;
        if (handlers == null) return;
        try { handlers(value); }
        catch (Exception ex) { Log.Exception(ex, "audio ad availability listener"); }
    }

    private static void Raise(Action? handlers, string what)
    {
        try { handlers?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "audio ad " + what + " listener"); }
    }

    private static void Raise(Action<float>? handlers, float amount)
    {
        try { handlers?.Invoke(amount); }
        catch (Exception ex) { Log.Exception(ex, "audio ad reward listener"); }
    }
}
