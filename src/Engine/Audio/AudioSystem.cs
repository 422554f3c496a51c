namespace Twistery.Engine;

/// <summary>
/// The audio model: live sources, the voices they play, the mixer and the backend that makes sound.
/// Voices advance at frame start on unscaled time; gains are brought up to date after LateUpdate,
/// so volume and mixer changes made by scripts reach the backend the same frame.
/// </summary>
public sealed partial class AudioSystem : IFrameSystem
{
    private readonly World world;
    private readonly LiveList<AudioSource> sources = new();
    private readonly List<AudioVoice> active = new();
    private readonly Stack<AudioVoice> pool = new();
    private IAudioBackend backend = new SilentAudioBackend();
    private float globalVolume = 1f;
    private int nextVoiceId = 1;

    internal AudioSystem(World world) => this.world = world;

    public IAudioBackend Backend => backend;

    /// <summary>The mixer groups are looked up in by name; the default one is made per world.</summary>
    public AudioMixer Mixer { get; set; } = AudioMixer.CreateDefault();

    /// <summary>Volume over everything, 0..1 (applied after the mixer).</summary>
    public float volume
    {
        get => globalVolume;
        set => globalVolume = float.IsFinite(value) ? Mathf.Clamp01(value) : globalVolume;
    }

    public IReadOnlyList<AudioVoice> ActiveVoices => active;
    public int SourceCount => sources.LiveCount;

    /// <summary>Swaps the backend (the desktop host does this at start); playing voices move over.</summary>
    public void SetBackend(IAudioBackend newBackend)
    {
        ArgumentNullException.ThrowIfNull(newBackend);
        if (ReferenceEquals(newBackend, backend)) return;
        var old = backend;
        backend = newBackend;
        foreach (var v in active)
        {
            Call(old, v, static (b, x) => b.Stop(x));
            Call(newBackend, v, static (b, x) => b.Play(x));
            if (v.isPaused) Call(newBackend, v, static (b, x) => b.Pause(x));
        }
    }

    internal void Register(AudioSource s) => sources.Add(s);
    internal void Unregister(AudioSource s) => sources.Remove(s);

    public void OnFrameStart()
    {
        var dt = world.Time.unscaledDeltaTime;
        for (var i = active.Count - 1; i >= 0; i--)
        {
            var v = active[i];
            bool going;
            try { going = backend.Advance(v, dt); }
            catch (Exception ex) { Log.Exception(ex, "audio backend"); going = false; }
            if (!going) Finish(i);
        }
    }

    public void OnLateFrame()
    {
        for (var i = 0; i < active.Count; i++)
        {
            var v = active[i];
            var src = v.source;
            if (src == null) continue;
            if (!v.isOneShot) v.loop = src.loop;
            var g = GainOf(v);
            if (g != v.gain) { v.gain = g; Call(backend, v, static (b, x) => b.SetGain(x, x.gain)); }
            if (src.pitch != v.pitch) { v.pitch = src.pitch; Call(backend, v, static (b, x) => b.SetPitch(x, x.pitch)); }
        }
    }

    public void OnShutdown()
    {
        for (var i = active.Count - 1; i >= 0; i--) Finish(i);
    }

    private float GainOf(AudioVoice v) =>
        v.source!.SourceGain * v.volumeScale * AudioMixer.EffectiveGain(v.source.outputAudioMixerGroup) * globalVolume;

    /// <summary>Backend calls never take the frame down: a failure is logged.</summary>
    private static void Call(IAudioBackend b, AudioVoice v, Action<IAudioBackend, AudioVoice> call)
    {
        try { call(b, v); }
        catch (Exception ex) { Log.Exception(ex, $"audio backend ({v})"); }
    }
}
