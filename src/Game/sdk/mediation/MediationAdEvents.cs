/*
 * Relays ad life-cycle notifications from whoever raises them to the subscribed listeners. Each
 * Raise method wraps its arguments in a small lambda and hands it, with the event's delegate, to
 * the shared Each helper, which calls the listeners one at a time on the caller's thread. Nothing
 * is stored, so a listener added after a raise does not learn of it.
 */
using Twistery.Engine;

namespace Vextrel;

/// <summary>
/// The mediation layer's life-cycle events of one ad format (loaded, failed, shown, clicked,
/// hidden, rewarded). Revenue-paid events stay on <see cref="MediationCallbacks"/>. A listener that
/// throws is logged and the others still hear the event.
/// </summary>
public sealed class MediationAdEvents
{
    public event Action<string, MediationAdInfo>? OnAdLoadedEvent;
    public event Action<string, MediationErrorInfo>? OnAdLoadFailedEvent;
    public event Action<string, MediationAdInfo>? OnAdDisplayedEvent;
    public event Action<string, MediationErrorInfo, MediationAdInfo>? OnAdDisplayFailedEvent;
    public event Action<string, MediationAdInfo>? OnAdClickedEvent;
    public event Action<string, MediationAdInfo>? OnAdHiddenEvent;
    public event Action<string, MediationReward, MediationAdInfo>? OnAdReceivedRewardEvent;

    public void RaiseLoaded(string adUnitId, MediationAdInfo info) => Each(OnAdLoadedEvent, d => d(adUnitId, info), "loaded");
    public void RaiseLoadFailed(string adUnitId, MediationErrorInfo error) => Each(OnAdLoadFailedEvent, d => d(adUnitId, error), "load failed");
    public void RaiseDisplayed(string adUnitId, MediationAdInfo info) => Each(OnAdDisplayedEvent, d => d(adUnitId, info), "displayed");
    public void RaiseDisplayFailed(string adUnitId, MediationErrorInfo error, MediationAdInfo info) => Each(OnAdDisplayFailedEvent, d => d(adUnitId, error, info), "display failed");
    public void RaiseClicked(string adUnitId, MediationAdInfo info) => Each(OnAdClickedEvent, d => d(adUnitId, info), "clicked");
    public void RaiseHidden(string adUnitId, MediationAdInfo info) => Each(OnAdHiddenEvent, d => d(adUnitId, info), "hidden");
    public void RaiseReceivedReward(string adUnitId, MediationReward reward, MediationAdInfo info) => Each(OnAdReceivedRewardEvent, d => d(adUnitId, reward, info), "reward");

    /// <summary>
    /// Takes the delegate type as T so that events with different signatures share one loop; "what"
    /// only names the event in the log.
    /// </summary>
    private static void Each<T>(T? handlers, Action<T> call, string what) where T : Delegate
    {
        if (handlers == null) return;
        // The invocation list is a snapshot: a listener that subscribes or unsubscribes during a
        // raise changes only later raises.
        foreach (var d in handlers.GetInvocationList())
        {
            // The try sits inside the loop, since invoking the combined delegate directly would
            // stop at the first exception. The cast is needed because the list holds plain
            // Delegate items.
            try { call((T)d); }
            catch (Exception ex) { Log.Exception(ex, "mediation " + what + " listener"); }
        }
    }
}
