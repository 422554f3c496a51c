/*
 * Runs interstitials and rewarded videos, one at a time, from load to close. A load leaves an ad
 * in the unit's ready slot; a show takes it out, records it as the showing ad and raises the
 * displayed and paid events. From then on each network frame calls TickShowing, which updates the
 * countdown and grants a rewarded video's reward once its length has passed. Closing clears the
 * showing state, then raises the hidden event.
 */
using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

public sealed partial class TestAdNetwork
{
    private TestAdUnit? showingUnit;
    private MediationAdInfo? showingInfo;
    private double showStarted;
    private bool rewardGranted;
    /// <summary>
    /// The last number drawn. The remaining time is at least 0, so -1 never matches and the first
    /// update after a show draws.
    /// </summary>
    private int shownCountdown = -1;

    /// <summary>True while an interstitial or rewarded video covers the screen.</summary>
    public bool IsShowingFullScreenAd => showingUnit != null;
    public string? ShowingAdUnit => showingUnit?.id;
    /// <summary>Seconds left before the showing ad can close (interstitial) or grants its reward (rewarded); 0 when none is left.</summary>
    public double ShowingRemaining => showingUnit == null ? 0 : Math.Max(0, Length(showingUnit.format) - (Now - showStarted));

    public void LoadInterstitial(string adUnitId) => LoadFullScreen(adUnitId, MediationAdFormat.Interstitial);
    public void LoadRewardedAd(string adUnitId) => LoadFullScreen(adUnitId, MediationAdFormat.Rewarded);
    public bool IsInterstitialReady(string adUnitId) => IsReady(adUnitId, MediationAdFormat.Interstitial);
    public bool IsRewardedAdReady(string adUnitId) => IsReady(adUnitId, MediationAdFormat.Rewarded);
    public void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null) => ShowFullScreen(adUnitId, MediationAdFormat.Interstitial, placement);
    public void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null) => ShowFullScreen(adUnitId, MediationAdFormat.Rewarded, placement);

    private void LoadFullScreen(string adUnitId, MediationAdFormat format)
    {
        if (string.IsNullOrEmpty(adUnitId)) return;
        StartLoad(Unit(adUnitId, format));
    }

    private bool IsReady(string adUnitId, MediationAdFormat format) =>
        !string.IsNullOrEmpty(adUnitId) && units.TryGetValue(adUnitId, out var u) && u.format == format && u.ready != null;

    private void ShowFullScreen(string adUnitId, MediationAdFormat format, string? placement)
    {
        var unit = string.IsNullOrEmpty(adUnitId) ? null : Unit(adUnitId, format);
        var info = unit?.ready;
        var id = adUnitId ?? "";
        // Failures are reported on a later frame, as a real network does, never inside the call.
        if (showingUnit != null) { FailDisplay(id, format, "Another ad is already showing", -23, info); return; }
        if (unit == null || info == null) { FailDisplay(id, format, "Ad not ready", -24, info); return; }
        // The ad is spent before the failure draw, so a failed display uses it up and the unit
        // needs a new load. The two refusals above leave the ad a unit holds in place.
        unit.ready = null;
        info.placement = placement ?? "";
        if (random.NextDouble() < S.displayFailureRate) { FailDisplay(id, format, "Test display failure", -5001, info); return; }

        // Set before UpdateCountdown and the events: the countdown is worked out from this state,
        // and a listener of the displayed event already sees the ad as showing.
        showingUnit = unit;
        showingInfo = info;
        showStarted = Now;
        rewardGranted = false;
        shownCountdown = -1;
        AdScreenGuard.Enter();
        Overlay.FullScreen.Show(format == MediationAdFormat.Rewarded, info.networkName);
        UpdateCountdown();
        Events(format).RaiseDisplayed(id, info);
        MediationCallbacks.Instance.RaiseRevenuePaid(format, id, info);
    }

    private void FailDisplay(string id, MediationAdFormat format, string message, int code, MediationAdInfo? info)
    {
        // When the unit holds no ad, the event still carries an info with the id and format, so
        // listeners do not receive null.
        var shown = info ?? new MediationAdInfo { adUnitIdentifier = id, adFormat = FormatText(format) };
        After(0, () => Events(format).RaiseDisplayFailed(id, Error(message, code), shown));
    }

    private void TickShowing()
    {
        if (showingUnit == null) return;
        UpdateCountdown();
        if (showingUnit.format != MediationAdFormat.Rewarded || rewardGranted || ShowingRemaining > 0) return;
        // Set before the event, so a listener that throws cannot bring a second reward on the next
        // frame.
        rewardGranted = true;
        Overlay.FullScreen.ShowRewardGranted(S.rewardLabel, S.rewardAmount);
        Events(MediationAdFormat.Rewarded).RaiseReceivedReward(showingUnit.id, new MediationReward { label = S.rewardLabel, amount = S.rewardAmount }, showingInfo!);
    }

    private void UpdateCountdown()
    {
        // Rounds up, so 4.2 seconds left reads 5 and 0 appears only when the time is over. The
        // 1e-9 absorbs the error of summed frame times: 4.0000000001 reads 4, not 5.
        var left = (int)Math.Ceiling(ShowingRemaining - 1e-9);
        if (left == shownCountdown) return;
        shownCountdown = left;
        Overlay.FullScreen.SetCountdown(left);
    }

    /// <summary>The player closes the showing ad (a rewarded video closed before its end grants nothing).</summary>
    public void CloseFullScreenAd()
    {
        var unit = showingUnit;
        if (unit == null) return;
        if (unit.format == MediationAdFormat.Interstitial && ShowingRemaining > 0) return;
        var info = showingInfo!;
        // Cleared before the hidden event, so a listener can show the next ad from inside it
        // without meeting the "already showing" refusal.
        showingUnit = null;
        showingInfo = null;
        Overlay.FullScreen.Hide();
        AdScreenGuard.Exit();
        Events(unit.format).RaiseHidden(unit.id, info);
    }

    /// <summary>A tap on the showing ad: reported as a click; a toast says where it would have led.</summary>
    public void ClickFullScreenAd()
    {
        if (showingUnit == null) return;
        Events(showingUnit.format).RaiseClicked(showingUnit.id, showingInfo!);
        GameApplication.ShowToast("Test ad: nothing opens outside the game");
    }

    private double Length(MediationAdFormat format) => format == MediationAdFormat.Rewarded ? S.rewardedLength : S.interstitialLength;
}
