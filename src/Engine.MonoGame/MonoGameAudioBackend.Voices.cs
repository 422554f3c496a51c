using Microsoft.Xna.Framework.Audio;

namespace Twistery.Engine.MonoGame;

public sealed partial class MonoGameAudioBackend
{
    /// <summary>
    /// Follows the voice's loop flag and, for a voice started part-way, hands over from the tail to
    /// the looping instance once the tail has played out. The engine's clock says when it ends.
    /// </summary>
    public bool Advance(AudioVoice voice, float unscaledDelta)
    {
        if (voice.BackendHandle is MonoGameAudioVoice h && !voice.isPaused)
        {
            try
            {
                if (h.TailInstance != null)
                {
                    if (h.TailInstance.State == SoundState.Stopped)
                    {
                        DropTail(h);
                        if (voice.loop) { h.Instance!.IsLooped = true; h.Looped = true; h.Instance.Play(); }
                    }
                }
                else if (h.Instance != null && h.Looped != voice.loop)
                {
                    h.Instance.IsLooped = h.Looped = voice.loop;
                    if (voice.loop && h.Instance.State == SoundState.Stopped) h.Instance.Play();
                }
            }
            catch (Exception ex)
            {
                ReportOnce(ex.GetType().Name, $"Audio: {voice} failed while playing ({ex.GetType().Name}: {ex.Message})");
            }
        }
        return voice.AdvanceClock(unscaledDelta);
    }

    private void Release(MonoGameAudioVoice h)
    {
        DropTail(h);
        if (h.Instance != null) Guard(h, static x => x.Data.Return(x.Instance!));
        h.Reset();
        idleHandles.Push(h);
    }

    private static void DropTail(MonoGameAudioVoice h)
    {
        if (h.TailInstance == null) return;
        h.TailInstance.Dispose();
        h.Tail?.Dispose();
        h.TailInstance = null;
        h.Tail = null;
    }

    /// <summary>Runs a call on a voice's instances; OpenAL errors are logged once, never thrown into the frame.</summary>
    private void Guard(MonoGameAudioVoice h, Action<MonoGameAudioVoice> call)
    {
        try { call(h); }
        catch (Exception ex) { ReportOnce(ex.GetType().Name, $"Audio: {ex.GetType().Name}: {ex.Message}"); }
    }

    private void ReportOnce(string key, string message)
    {
        if (reported.Add(key)) Log.Error(message);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var d in decoded)
        {
            try { d.Dispose(); }
            catch (Exception ex) { ReportOnce(ex.GetType().Name, $"Audio: releasing sounds failed ({ex.Message})"); }
        }
        decoded.Clear();
    }
}
