/*
 * Builds what the localization tests share: a rig already switched to English, and world labels
 * whose localizing component is configured before it first becomes active.
 */
using Twistery.Engine;

namespace Twistery.Game.Tests.Localization;

/// <summary>A language store with small English, French, German and Japanese files, and labels to localize.</summary>
internal static class LocalizedObjects
{
    public static LanguageRig English(string file = "HELLO|Hello there\nBLANK|   \nSUM|{0} + {1} = ?\nBROKEN|{2} steps")
    {
        var rig = new LanguageRig(new() { ["EN"] = file, ["FR"] = "HELLO|Bonjour\nSUM|{0} plus {1} ?", ["DE"] = "HELLO|Hallo", ["JP"] = "HELLO|こんにちは" });
        rig.Switch("EN", force: true);
        return rig;
    }

    public static (WorldText text, T component) WorldLabel<T>(string id, Action<T>? setup = null) where T : Component, new()
    {
        var go = new GameObject("Label");
        // Kept inactive until the id, the target text and the setup values are in place, because
        // activation may already write the text.
        go.SetActive(false);
        var text = go.AddComponent<WorldText>();
        text.text = "from the resource";
        var c = go.AddComponent<T>();
        switch (c)
        {
            case AutoLoadLocalization l: l.String_ID = id; l.UpdateText = text; break;
            // A font component has no use for the id, so callers pass an empty one.
            case AutoLoadFont f: f.UpdateText = text; break;
        }
        setup?.Invoke(c);
        go.SetActive(true);
        return (text, c);
    }
}
