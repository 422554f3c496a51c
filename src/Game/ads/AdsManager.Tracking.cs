/*
 * Gives ad events their tracking labels, measures request waits, and runs routines and callbacks
 * for the rest of the manager. Wait times depend on shared marks: TakeRequestMark stamps a
 * format's timer, and GetRequestWaitTime later reads it. The label methods return an empty string
 * for a format they don't list.
 */
using System.Collections;
using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

public partial class AdsManager
{
    public static string GetTrackingName(AdFormat format) => format switch
    {
        AdFormat.BANNER => "banner",
        AdFormat.INTERSTITIAL_AD => "interstitial",
        AdFormat.REWARDED_VIDEO => "rewarded",
        _ => "",
    };

    /// <summary>
    /// Differs from GetTrackingName for rewarded video only: "rewarded_video" here, "rewarded"
    /// there.
    /// </summary>
    public static string GetPlacementType(AdFormat format) => format switch
    {
        AdFormat.BANNER => "banner",
        AdFormat.INTERSTITIAL_AD => "interstitial",
        AdFormat.REWARDED_VIDEO => "rewarded_video",
        _ => "",
    };

    public static string GetPlacement(AdFormat format) => format switch
    {
        AdFormat.BANNER => "bottom",
        AdFormat.INTERSTITIAL_AD or AdFormat.REWARDED_VIDEO => "fullscreen",
        _ => "",
    };

    /// <summary>The milliseconds component (0 to 999) of the time since the format's request mark.</summary>
    public int GetRequestWaitTime(AdFormat format)
    {
        // An unlisted format takes the present time as its mark, so its wait comes out near zero.
        var mark = format switch
        {
            AdFormat.BANNER => banReqTimer,
            AdFormat.INTERSTITIAL_AD => intReqTimer,
            AdFormat.REWARDED_VIDEO => rvReqTimer,
            _ => DeviceClock.UtcNow,
        };
        var elapsed = DeviceClock.UtcNow - mark;
        // A clock set back since the mark would give a negative part.
        return elapsed < TimeSpan.Zero ? 0 : elapsed.Milliseconds;
    }

    public void SendAdEvent(string eventName, AdFormat format, TrackAdData data)
    {
        // Both placement fields are overwritten on the caller's object, so values set there
        // beforehand are lost.
        data.placement_type = GetPlacementType(format);
        data.placement = GetPlacement(format);
        TrackingManager.Instance.SendEvent(eventName, data);
    }

    // The mark is taken at the first request after each impression (and after start-up); retries keep it.
    private static void TakeRequestMark(ref int lastCount, int count, ref DateTime timer)
    {
        // With lastCount -1 and count 0 the mark is taken and lastCount becomes 0; later calls
        // return here until count reaches 1.
        if (lastCount >= count) return;
        lastCount = count;
        timer = DeviceClock.UtcNow;
    }

    private Coroutine? RunRoutine(IEnumerator routine, string what)
    {
        // Without an application nothing is started and the result is null, so a caller must not
        // count on the routine running.
        if (!HasApplication)
        {
            Logger.Error("Ads: no application object to run the " + what + " on", TAG);
            return null;
        }
        return StartRoutine(SafeRoutine.Wrap(routine, "AdsManager " + what));
    }

    private static void Invoke(Action? callback, string what)
    {
        if (callback == null) return;
        // An exception from the callback is logged and stops here, so the ad handling that called
        // it carries on.
        try { callback(); }
        catch (Exception ex) { Log.Exception(ex, "ads " + what); }
    }

    private static void Invoke(Action<bool>? callback, bool value, string what)
    {
        if (callback == null) return;
        try { callback(value); }
        catch (Exception ex) { Log.Exception(ex, "ads " + what); }
    }
}
