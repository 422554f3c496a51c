using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

public partial class SoundSystem
{
    /// <summary>Plays a clip of the table on the music source or a pooled source; null when nothing plays.</summary>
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

    /// <summary>The first idle source of the pool, else a new clone of the template appended to it.</summary>
    private AudioSource? TakeFromPool(ref List<AudioSource>? pool, GameObject? template, string templateName)
    {
        pool ??= new List<AudioSource>();
        for (var i = 0; i < pool.Count; i++)
        {
            var s = pool[i];
            if (!s.IsAlive)
            {
                // A caller destroyed a source it had moved away; forget it.
                pool.RemoveAt(i--);
                continue;
            }
            if (s.isPlaying) continue;
            s.transform.SetParent(transform, false);
            if (!s.gameObject.activeSelf) s.gameObject.SetActive(true);
            return s;
        }
        var clone = template == null ? null : GameObject.Instantiate(template, transform);
        var source = clone?.GetComponent<AudioSource>();
        if (source == null)
        {
            if (clone != null) GameObject.Destroy(clone);
            Logger.Error(templateName + " had issue", TAG);
            return null;
        }
        clone!.SetActive(true);
        pool.Add(source);
        return source;
    }
}
