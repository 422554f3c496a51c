using System.Text.Json;
using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

/// <summary>
/// Plays every sound through one mixer with music, effects and ambience groups. Music has its own
/// source; effects and ambience take sources from two pools that only grow, so overlapping sounds
/// never cut each other off.
/// </summary>
public partial class SoundSystem : SceneSingleton<SoundSystem>
{
    public const string MASTER_VOLUME = "MasterVolume";
    public const string MUSIC_VOLUME = "MusicVolume";
    public const string SFX_VOLUME = "SFXVolume";
    public const string AMB_VOLUME = "AmbienceVolume";
    public const float MIN_MIXER_VALUE = -80f;
    public const string SAVE_KEY = "audio_setting";
    private const string Tag = "[SoundSystem]";

    public AudioMixer? Mixer;
    public AudioSource? MusicPlayer;
    public GameObject? SFXPlayerPreb;
    public GameObject? AmbPlayerPreb;
    public AudioClip?[] clips = Array.Empty<AudioClip?>();
    public List<AudioSource>? sfxPool;
    public List<AudioSource>? ambPool;
    public AudioSetting setting = new();

    private static bool isDestroy;
    public static bool IsDestroy => isDestroy;

    public bool IsMusicEnable => setting.musicEnabled;
    public bool IsSFXEnable => setting.sfxEnabled;
    public bool IsAmbEnable => setting.ambEnabled;

    protected override void OnSingletonAwake() => isDestroy = false;

    protected override void Start()
    {
        setting = LoadSetting();
        OnEnableMusic(setting.musicEnabled);
        OnEnableSFX(setting.sfxEnabled);
    }

    private static AudioSetting LoadSetting()
    {
        if (!OfflineData.ContainsKey(SAVE_KEY)) return new AudioSetting();
        try
        {
            return JsonSerializer.Deserialize<AudioSetting>(OfflineData.GetString(SAVE_KEY, "")) ?? new AudioSetting();
        }
        catch (JsonException)
        {
            return new AudioSetting();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) OfflineData.SetString(SAVE_KEY, JsonSerializer.Serialize(setting));
    }

    protected override void OnSingletonDestroy() => isDestroy = true;

    public AudioSource? Play(SoundType type, SoundIDs soundID, bool loop)
    {
        var index = (int)soundID;
        if (index < 0 || index >= clips.Length) return null;
        var source = type switch
        {
            SoundType.MUSIC => MusicPlayer,
            SoundType.AMBIENCE => TakeFromPool(ref ambPool, AmbPlayerPreb, "AmbPlayerPreb"),
            _ => TakeFromPool(ref sfxPool, SFXPlayerPreb, "SFXPlayerPreb"),
        };
        if (source == null) return null;
        source.loop = loop;
        source.clip = clips[index];
        source.Play();
        return source;
    }

    public AudioSource? PlayBGM(SoundIDs id) => Play(SoundType.MUSIC, id, true);
    public AudioSource? PlaySFX(SoundIDs id) => Play(SoundType.SFX, id, false);
    public AudioSource? PlayAmbience(SoundIDs id, bool loop) => Play(SoundType.AMBIENCE, id, loop);

    private AudioSource? TakeFromPool(ref List<AudioSource>? pool, GameObject? template, string templateName)
    {
        pool ??= new List<AudioSource>();
        foreach (var s in pool)
        {
            if (s.IsAlive && !s.isPlaying)
            {
                s.transform.SetParent(transform, false);
                return s;
            }
        }
        var clone = template == null ? null : GameObject.Instantiate(template);
        var source = clone?.GetComponent<AudioSource>();
        if (source == null)
        {
            if (clone != null) GameObject.Destroy(clone);
            Logger.Error(templateName + " had issue", Tag);
            return null;
        }
        clone!.SetActive(true);
        clone.transform.SetParent(transform, false);
        pool.Add(source);
        return source;
    }

    /// <summary>Puts a source back under the sound system (for callers that moved it).</summary>
    public void ReturnAudioSource(Transform source) => source.SetParent(transform, false);
}
