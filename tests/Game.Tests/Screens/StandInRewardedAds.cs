namespace Twistery.Game.Tests.Screens;

/// <summary>
/// Rewarded ads the test drives: what is ready, and each show waits until the test finishes it
/// (<see cref="Finish"/>) with or without the reward.
/// </summary>
internal sealed class StandInRewardedAds : IRewardedAds
{
    public bool VideoReady;
    public bool AudioAvailable;
    public readonly List<Action> Loaded = new();
    public readonly List<Action> AudioStatus = new();
    public readonly List<Action<bool>> Showing = new();
    public int Shows;

    public bool IsRewardedVideoReady() => VideoReady || AudioAvailable;

    // As the rewarded entry point does: only a video is shown; anything else answers "no" at once.
    public void ShowRewardedVideo(Action<bool> callback)
    {
        if (!VideoReady)
        {
            callback(false);
            return;
        }
        VideoReady = false;
        Shows++;
        Showing.Add(callback);
    }

    /// <summary>Ends the running video; <paramref name="rewarded"/> says whether it was watched to the end.</summary>
    public void Finish(bool rewarded)
    {
        var callback = Showing[0];
        Showing.RemoveAt(0);
        callback(rewarded);
    }

    /// <summary>A video has finished loading: the loaded callbacks hear it.</summary>
    public void LoadVideo()
    {
        VideoReady = true;
        foreach (var c in Loaded.ToArray()) c();
    }

    public void SetAudio(bool available)
    {
        AudioAvailable = available;
        foreach (var c in AudioStatus.ToArray()) c();
    }

    public void RegisterRewardedLoadedCallback(Action callback) { if (!Loaded.Contains(callback)) Loaded.Add(callback); }
    public void UnregisterRewardedLoadedCallback(Action callback) => Loaded.Remove(callback);
    public bool IsAudioAdAvailable() => AudioAvailable;
    public void SubscribeAudioStatus(Action handler) => AudioStatus.Add(handler);
    public void UnsubscribeAudioStatus(Action handler) => AudioStatus.Remove(handler);
}
