using Twistery.Engine;
using Twistery.Game.Tests.Spine;

namespace Twistery.Game.Tests.Sound;

/// <summary>A world over the repository's content with the sound system built from its resource.</summary>
internal sealed class SoundRig
{
    public World World { get; }
    public SoundSystem Sound { get; private set; } = null!;

    /// <param name="saved">The "audio_setting" value found at start, if any.</param>
    public SoundRig(string? saved = null)
    {
        World = TestWorld.Create(LevelContent.Repository);
        if (saved != null) PlayerPrefs.SetString(SoundSystem.SAVE_KEY, saved);
        Sound = GameObject.Instantiate(Resources.Load<ResourceTemplate>("Audio/SoundSystem")!).GetComponent<SoundSystem>()!;
        World.Frames(1);
    }

    public float Db(string parameter)
    {
        Assert.True(Sound.Mixer!.GetFloat(parameter, out var db), parameter);
        return db;
    }
}
