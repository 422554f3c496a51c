using Microsoft.Xna.Framework.Audio;

namespace Twistery.Engine.MonoGame;

/// <summary>
/// What the backend keeps for a playing voice (in <see cref="AudioVoice.BackendHandle"/>): the clip's
/// looping instance, and while a voice started part-way plays out, the instance of the clip's tail.
/// </summary>
internal sealed class MonoGameAudioVoice
{
    public AudioClipData Data = null!;
    public SoundEffectInstance? Instance;
    public SoundEffect? Tail;
    public SoundEffectInstance? TailInstance;
    public bool Looped;

    /// <summary>The instance making sound now.</summary>
    public SoundEffectInstance? Current => TailInstance ?? Instance;

    public void Reset()
    {
        Data = null!;
        Instance = null;
        Tail = null;
        TailInstance = null;
        Looped = false;
    }
}
