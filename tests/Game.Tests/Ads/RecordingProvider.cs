/*
 * Takes the place of an ad network in manager tests: its overridden commands only append their
 * name, ad unit and game time to Calls, in call order. No load, reward or close event follows from
 * them, so a test raises those on the manager itself and then reads the list through Count and
 * Times.
 */
using Twistery.Engine;

namespace Twistery.Game.Tests.Ads;

/// <summary>A provider that records every call with the game time it came at; its network set-up completes at once.</summary>
internal sealed class RecordingProvider(World world) : AdsProvider
{
    public readonly List<(string call, string unit, double time)> Calls = new();
    public bool interstitialReady = true;

    public int Count(string call) => Calls.Count(c => c.call == call);
    public double[] Times(string call) => Calls.Where(c => c.call == call).Select(c => c.time).ToArray();

    private void Add(string call, string unit = "") => Calls.Add((call, unit, world.Time.TimeD));

    public override void Setup(Action? endCallback)
    {
        // Recorded before the callback runs, so Setup precedes whatever calls the callback leads
        // to.
        Add(nameof(Setup));
        endCallback?.Invoke();
    }

    public override void HideBanner(string adUnit) => Add(nameof(HideBanner), adUnit);
    public override void ShowBanner(string adUnit) => Add(nameof(ShowBanner), adUnit);
    public override void RequestBanner(string adUnit) => Add(nameof(RequestBanner), adUnit);
    public override void RequestInterstitialAd(string adUnit) => Add(nameof(RequestInterstitialAd), adUnit);
    /// <summary>
    /// Answers from the field and adds nothing to Calls.
    /// </summary>
    public override bool IsInterstitialAdReady(string adUnit) => interstitialReady;
    public override void ShowInterstitialAd(string adUnit) => Add(nameof(ShowInterstitialAd), adUnit);
    public override void RequestRewardedVideo(string adUnit) => Add(nameof(RequestRewardedVideo), adUnit);
    public override void ShowRewardedVideo(string adUnit) => Add(nameof(ShowRewardedVideo), adUnit);
}
