/*
 * Turns an audio clip into playable data on first use and keeps the result on the clip's
 * BackendHandle. Play asks DataFor, which calls Decode only when the handle holds nothing made by
 * this backend. Each failure path logs and returns an entry with neither samples nor a sound, and
 * that entry is cached too, so a bad file is not read again at the next play. Dispose later
 * releases what was collected in the decoded list.
 */
using Microsoft.Xna.Framework.Audio;

namespace Twistery.Engine.MonoGame;

public sealed partial class MonoGameAudioBackend
{
    /// <summary>The decoded clip, made on first play; null when it cannot play (reported once per clip).</summary>
    private AudioClipData? DataFor(AudioClip clip)
    {
        // The owner check makes data cached by another backend instance count as missing; it is
        // then decoded again and the handle replaced.
        if (clip.BackendHandle is AudioClipData d && d.Owner == this) return d.Failed ? null : d;
        d = Decode(clip);
        clip.BackendHandle = d;
        decoded.Add(d);
        return d.Failed ? null : d;
    }

    private AudioClipData Decode(AudioClip clip)
    {
        var name = string.IsNullOrEmpty(clip.name) ? clip.FilePath ?? "clip" : clip.name;
        if (string.IsNullOrEmpty(clip.FilePath))
        {
            Log.Warning($"Audio: clip '{name}' has no file; it plays silently");
            return new AudioClipData(this, null, null);
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(clip.FilePath);
        }
        catch (Exception ex)
        {
            Log.Error($"Audio: cannot read {clip.FilePath} ({ex.GetType().Name}); '{name}' plays silently");
            return new AudioClipData(this, null, null);
        }
        // The length test comes first so a file under four bytes cannot be indexed past its end.
        if (bytes.Length >= 4 && bytes[0] == 'O' && bytes[1] == 'g' && bytes[2] == 'g' && bytes[3] == 'S')
        {
            Log.Error($"Audio: {clip.FilePath} is Ogg Vorbis, which the desktop backend does not decode; ship WAV. '{name}' plays silently");
            return new AudioClipData(this, null, null);
        }
        if (!AudioWavDecoder.TryDecode(bytes, out var pcm, out var error))
        {
            Log.Error($"Audio: {clip.FilePath}: {error}; '{name}' plays silently");
            return new AudioClipData(this, null, null);
        }
        // A successful decode can still carry a message; it is logged as a warning and the clip
        // plays.
        if (error.Length > 0) Log.Warning($"Audio: {clip.FilePath}: {error}");
        try
        {
            // AudioChannels values equal the channel count (1 mono, 2 stereo), so the cast needs
            // no mapping.
            var effect = new SoundEffect(pcm!.Data, pcm.SampleRate, (AudioChannels)pcm.Channels) { Name = name };
            return new AudioClipData(this, pcm, effect);
        }
        catch (Exception ex)
        {
            Log.Error($"Audio: cannot load '{name}' ({ex.GetType().Name}: {ex.Message}); it plays silently");
            return new AudioClipData(this, null, null);
        }
    }
}
