namespace Twistery.Game;

/// <summary>Every sound of the game; the value is also the index into the clip table.</summary>
public enum SoundIDs
{
    EMPTY = -1,
    SFX_CORRECT = 0,
    SFX_WRONG = 1,
    SFX_DEFAULT = 2,
    SFX_ACCEPT = 3,
    SFX_SCROLL_DOWN = 4,
    SFX_SCROLL_UP = 5,
    BGM = 6,
    SFX_CHEER = 7,
    SFX_THUMB = 8,
    AMB_SIMON_1 = 9,
    AMB_SIMON_2 = 10,
    AMB_SIMON_3 = 11,
    AMB_SIMON_4 = 12,
    SFX_NOTE_1 = 13,
    SFX_NOTE_2 = 14,
    SFX_NOTE_3 = 15,
    SFX_NOTE_4 = 16,
    SFX_NOTE_5 = 17,
    SFX_NOTE_6 = 18,
    SFX_NOTE_7 = 19,
    SFX_NOTE_8 = 20,
    SFX_SONIC_BRAND = 21,
}
