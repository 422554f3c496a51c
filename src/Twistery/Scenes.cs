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
        _ => null,
    };
}
