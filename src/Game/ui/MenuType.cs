namespace Twistery.Game;

/// <summary>Every menu (below 100) and popup (above 100) of the game.</summary>
public enum MenuType
{
    NONE = 0,
    MENU_DEFAULT = -1,
    LOGO_SCREEN = 0,
    MENU_INGAME = 1,
    MENU_RESULT = 2,
    POPUP_DEFAULT = 100,
    POPUP_HINT = 101,
    POPUP_SETTING = 102,
    POPUP_WATCH_ADS = 103,
    POPUP_LEVELS = 104,
    POPUP_RATE = 105,
    POPUP_LANGUAGE = 106,
    POPUP_UPDATE = 107,
    POPUP_ATT = 108,
}
