/*
 * Starts, pauses, seeks and ends voices while keeping the active list, the pool and each source's
 * voice counters in step. StartVoice takes a voice from the pool or makes one, and Finish returns
 * it, whether reached from StopAll, the frame update or shutdown. Backend calls go through Call,
 * which logs exceptions, so the bookkeeping after them still runs.
 */
namespace Twistery.Engine;

public sealed partial class AudioSystem
{
    internal AudioVoice StartVoice(AudioSource src, AudioClip clip, bool oneShot, float volumeScale, double at)
    {
        var v = pool.Count > 0 ? pool.Pop() : new AudioVoice();
        v.Id = nextVoiceId++;
        v.clip = clip;
        v.source = src;
        v.isOneShot = oneShot;
        v.loop = !oneShot && src.loop;
        v.pitch = src.pitch;
        v.time = at;
        v.volumeScale = volumeScale;
        v.gain = GainOf(v);
        active.Add(v);
        src.voiceCount++;
        Call(backend, v, static (b, x) => b.Play(x));
        return v;
    }

    internal void StopAll(AudioSource src)
    {
        // Runs backwards because Finish fills the gap with the last voice, which this loop has
        // already checked.
        for (var i = active.Count - 1; i >= 0; i--)
            if (active[i].source == src) Finish(i);
    }

    internal void SetPaused(AudioSource src, bool paused)
    {
        foreach (var v in active)
        {
            if (v.source != src || v.isPaused == paused) continue;
            v.isPaused = paused;
            src.pausedVoices += paused ? 1 : -1;
            if (paused) Call(backend, v, static (b, x) => b.Pause(x));
            else Call(backend, v, static (b, x) => b.Resume(x));
        }
    }

    internal void Seek(AudioVoice v, double time)
    {
        v.time = time;
        Call(backend, v, static (b, x) => b.Seek(x));
    }

    /// <summary>Stops the voice at <paramref name="index"/>, tells its source and returns it to the pool.</summary>
    private void Finish(int index)
    {
        var v = active[index];
        active[index] = active[^1];
        active.RemoveAt(active.Count - 1);
        Call(backend, v, static (b, x) => b.Stop(x));
        // Must come before Reset: VoiceEnded reads isPaused to lower pausedVoices, and Reset
        // clears it.
        v.source?.VoiceEnded(v);
        v.Reset();
        pool.Push(v);
    }
}
