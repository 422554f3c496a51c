using Twistery.Engine;

namespace Twistery;

/// <summary>The review scenes the command line can show instead of the game.</summary>
public static class Scenes
{
    public static Action<World>? Find(string? name) => name switch
    {
        null => null,
        "test" => TestScene.Build,
        "skin" => SkinGallery.Build,
        _ when name.StartsWith("language:", StringComparison.Ordinal) && name.Length == 11 => w => LanguageSample.Build(w, name[9..].ToUpperInvariant()),
        _ when name.StartsWith("level:", StringComparison.Ordinal) => Level(name[6..]),
        _ when name.StartsWith("screen:", StringComparison.Ordinal) => Screen(name[7..]),
        _ => null,
    };

    // "screen:TYPE" or "screen:TYPE:XX", TYPE a menu type such as POPUP_SETTING.
    private static Action<World>? Screen(string argument)
    {
        var parts = argument.Split(':');
        if (parts.Length > 2 || !Enum.TryParse<Twistery.Game.MenuType>(parts[0], out var type)) return null;
        var language = parts.Length == 2 ? parts[1].ToUpperInvariant() : "EN";
        return w => ScreenPreview.Build(w, type, language);
    }

    // "level:NAME" or "level:NAME:XX" (XX a language code, English by default).
    private static Action<World>? Level(string argument)
    {
        var parts = argument.Split(':');
        if (parts[0].Length == 0 || parts.Length > 2) return null;
        var language = parts.Length == 2 ? parts[1].ToUpperInvariant() : "EN";
        return w => LevelPreview.Build(w, parts[0], language);
    }
}
