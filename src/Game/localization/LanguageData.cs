using Twistery.Engine;

namespace Twistery.Game;

/// <summary>The languages offered, in the order the language popup shows them.</summary>
public class LanguageData : ScriptableAsset
{
    public List<LanguageInfo> infos = new();

    /// <summary>The entry of a code; throws with "Language {0} has not supported yet" when there is none.</summary>
    public LanguageInfo GetLanguageInfo(string language)
    {
        foreach (var info in infos)
            if (info.Name == language) return info;
        throw new KeyNotFoundException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Language {0} has not supported yet", language));
    }
}
