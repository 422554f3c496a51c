using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// The one facade over the device's key-value store. It keeps no state: every call goes straight
/// to the store. Booleans are stored as the integers 1 and 0.
/// </summary>
public static class OfflineData
{
    private const string Tag = "[Vextrel]";

    public static bool ContainsKey(string key) => PlayerPrefs.HasKey(key);
    public static void ClearKey(string key) => PlayerPrefs.DeleteKey(key);

    public static int GetInt(string key, int defaultValue) => string.IsNullOrEmpty(key) ? defaultValue : PlayerPrefs.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue) => string.IsNullOrEmpty(key) ? defaultValue : PlayerPrefs.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue) => string.IsNullOrEmpty(key) ? defaultValue : PlayerPrefs.GetString(key, defaultValue);

    /// <summary>True exactly when the stored integer is 1; any other value reads as false.</summary>
    public static bool GetBool(string key, bool defaultValue) =>
        string.IsNullOrEmpty(key) ? defaultValue : PlayerPrefs.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetInt(string key, int value)
    {
        if (string.IsNullOrEmpty(key)) { Vextrel.Logger.Error("VextrelOfflineData - SetInt: Key can't null", Tag); return; }
        PlayerPrefs.SetInt(key, value);
    }

    public static void SetFloat(string key, float value)
    {
        if (string.IsNullOrEmpty(key)) { Vextrel.Logger.Error("VextrelOfflineData - SetFloat: Key can't null", Tag); return; }
        PlayerPrefs.SetFloat(key, value);
    }

    public static void SetString(string key, string value)
    {
        if (string.IsNullOrEmpty(key)) { Vextrel.Logger.Error("VextrelOfflineData - SetString: Key can't null", Tag); return; }
        PlayerPrefs.SetString(key, value);
    }

    public static void SetBool(string key, bool value)
    {
        if (string.IsNullOrEmpty(key)) { Vextrel.Logger.Error("VextrelOfflineData - SetBool: Key can't null", Tag); return; }
        PlayerPrefs.SetInt(key, value ? 1 : 0);
    }
}
