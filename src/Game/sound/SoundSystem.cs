using System.Text.Json;
using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

/// <summary>
/// Plays every sound through one mixer with music, effects and ambience groups. Music has its own
/// source; effects and ambience take sources from two pools that only grow, so overlapping sounds
/// never cut each other off. Built from the "Audio/SoundSystem" resource.
/// </summary>
public partial class SoundSystem : SceneSingleton<SoundSystem>
{
    public const string MASTER_VOLUME = "MasterVolume";
    public const string MUSIC_VOLUME = "MusicVolume";
    public const string SFX_VOLUME = "SFXVolume";
    public const string AMB_VOLUME = "AmbienceVolume";
    public const float MIN_MIXER_VALUE = -80f;
    public const string SAVE_KEY = "audio_setting";
    public const string TAG = "[SoundSystem]";

    /// <summary>The world's mixer unless one is set: sources route to its groups by name.</summary>
    public AudioMixer? Mixer;
    public AudioSource? MusicPlayer;
    public GameObject? SFXPlayerPreb;
    public GameObject? AmbPlayerPreb;
    public AudioClip?[] clips = Array.Empty<AudioClip?>();
    /// <summary>A clip list resource ("Audio/clips") that fills <see cref="clips"/> at creation when it is empty.</summary>
    public string clipTable = "";
    public List<AudioSource>? sfxPool;
    public List<AudioSource>? ambPool;
    public AudioSetting setting = new();

    // One game per thread, like the world itself, so parallel games do not see each other's flag.
    [ThreadStatic] private static bool isDestroy;
    public static bool IsDestroy => isDestroy;

    public bool IsMusicEnable => setting.musicEnabled;
    public bool IsSFXEnable => setting.sfxEnabled;
    public bool IsAmbEnable => setting.ambEnabled;

    protected override void OnSingletonAwake()
    {
        isDestroy = false;
        Mixer ??= World.Audio.Mixer;
        if (clips.Length == 0 && clipTable.Length > 0) clips = SoundClipTable.Load(clipTable);
    }

    protected override void Start()
    {
        setting = LoadSetting();
        OnEnableMusic(setting.musicEnabled);
        OnEnableSFX(setting.sfxEnabled);
    }

    /// <summary>The saved record, or the defaults when there is none or it cannot be read.</summary>
    private static AudioSetting LoadSetting()
    {
        if (!OfflineData.ContainsKey(SAVE_KEY)) return new AudioSetting();
        try
        {
            var saved = JsonSerializer.Deserialize<AudioSetting>(OfflineData.GetString(SAVE_KEY, ""));
            return saved?.Sanitized() ?? new AudioSetting();
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException)
        {
            Logger.Warning("Saved audio setting unreadable, using defaults: " + ex.Message, TAG);
            return new AudioSetting();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) OfflineData.SetString(SAVE_KEY, JsonSerializer.Serialize(setting));
    }

    protected override void OnSingletonDestroy()
    {
        if (IsTheInstance) isDestroy = true;
    }

    /// <summary>Puts a source back under the sound system (for callers that moved it).</summary>
    public void ReturnAudioSource(Transform source) => source.SetParent(transform, false);
}
