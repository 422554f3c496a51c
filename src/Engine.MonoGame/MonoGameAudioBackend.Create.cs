using Microsoft.Xna.Framework.Audio;

namespace Twistery.Engine.MonoGame;

public sealed partial class MonoGameAudioBackend
{
    /// <summary>
    /// Opens OpenAL and returns a backend to install with <c>world.Audio.SetBackend</c>. OpenAL Soft
    /// reads its driver list once per process and MonoGame does not retry a failed start, so the
    /// decision is made before the first call: when no sound output is found, OpenAL is pointed at its
    /// null driver (ALSOFT_DRIVERS=null) and sounds play into nothing; if OpenAL still cannot start, the
    /// engine's silent backend is returned. Either way the game runs, and the log says which.
    /// </summary>
    /// <returns>True for an OpenAL backend (possibly on the null driver), false for the silent one.</returns>
    public static bool TryCreate(out IAudioBackend backend)
    {
        var route = AudioOutputProbe.Prepare();
        try
        {
            SoundEffect.Initialize();
            // A master volume read fails fast when the device did not really open.
            _ = SoundEffect.MasterVolume;
            backend = new MonoGameAudioBackend();
            Log.Info($"Audio: OpenAL, {route}");
            return true;
        }
        catch (Exception ex)
        {
            backend = new SilentAudioBackend();
            Log.Warning($"Audio: OpenAL cannot start ({ex.GetType().Name}: {ex.Message}); {route} did not work, so sounds are silent (the engine's silent backend)");
            return false;
        }
    }
}
