namespace Vextrel;

/// <summary>The application services' saved keys (upper case, unlike the game's own).</summary>
public static class VextrelSaveKeys
{
    public const string CFGID = "CFGID";
    public const string VXUID = "VXUID";
    public const string VXUID_REGISTER = "VXUID_REGISTER";
    public const string CONFIG_URL = "ConfigURL";
    public const string FBUID = "FBUID";
    public const string SAVE_GAME_DATA = "SAVE_GAME_DATA";
    public const string AUDIO_SETTINGS = "AUDIO_SETTINGS";
    public const string FIRST_INIT_FIREBASE = "FIRST_INIT_FIREBASE";
    public const string FIRST_LOGIN = "FIRST_LOGIN";
    public const string BUILD_NUMBER = "BUILD_NUMBER";
    public const string LANGUAGE = "LANGUAGE";
    public const string PLAY_APART = "PLAY_APART";
    public const string ADS_LTV = "ADS_LTV";
    public const string INSTALL_TIME = "INSTALL_TIME";
    /// <summary>The desktop's own advertising identifier, made once per install.</summary>
    public const string DESKTOP_ADVERTISING_ID = "DESKTOP_ADVERTISING_ID";
    /// <summary>The desktop's developer device identifier, made once per install.</summary>
    public const string DESKTOP_DEVICE_ID = "DESKTOP_DEVICE_ID";
    /// <summary>The desktop's app set identifier, made once per install.</summary>
    public const string DESKTOP_APP_SET_ID = "DESKTOP_APP_SET_ID";
}
