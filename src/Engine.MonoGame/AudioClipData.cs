using Microsoft.Xna.Framework.Audio;

namespace Twistery.Engine.MonoGame;

/// <summary>
/// A clip decoded once for one backend (kept in <see cref="AudioClip.BackendHandle"/>), with the
/// instances it has made so replaying a sound reuses them. A clip that cannot play keeps a failed
/// entry, so it is reported once and then stays silent.
/// </summary>
internal sealed class AudioClipData : IDisposable
{
    private const int MaxIdle = 8;
    private readonly Stack<SoundEffectInstance> idle = new();

    public AudioClipData(MonoGameAudioBackend owner, AudioPcm? pcm, SoundEffect? effect)
    {
        Owner = owner;
        Pcm = pcm;
        Effect = effect;
    }

    public MonoGameAudioBackend Owner { get; }
    public AudioPcm? Pcm { get; }
    public SoundEffect? Effect { get; }
    public bool Failed => Effect == null;

    public SoundEffectInstance Rent() => idle.Count > 0 ? idle.Pop() : Effect!.CreateInstance();

    public void Return(SoundEffectInstance instance)
    {
        instance.Stop();
        if (idle.Count < MaxIdle && !instance.IsDisposed) idle.Push(instance);
        else instance.Dispose();
    }

    /// <summary>The clip from <paramref name="seconds"/> on, to start a voice part-way; null at or past the end.</summary>
    public SoundEffect? CreateTail(double seconds)
    {
        if (Pcm == null) return null;
        var frame = (long)(seconds * Pcm.SampleRate);
        if (frame <= 0 || frame >= Pcm.Frames) return null;
        var offset = (int)frame * Pcm.BlockAlign;
        return new SoundEffect(Pcm.Data, offset, Pcm.Data.Length - offset, Pcm.SampleRate, (AudioChannels)Pcm.Channels, 0, 0);
    }

    public void Dispose()
    {
        while (idle.Count > 0) idle.Pop().Dispose();
        Effect?.Dispose();
    }
}
