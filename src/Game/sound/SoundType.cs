/*
 * Picks the source Play uses: the music player, the ambience pool, or otherwise the effects pool.
 */
namespace Twistery.Game;

public enum SoundType
{
    MUSIC = 0,
    SFX = 1,
    AMBIENCE = 2,
}
