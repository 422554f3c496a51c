namespace Twistery.Engine.MonoGame.Tests;

/// <summary>The repository's shipped content and throw-away worlds for the tests.</summary>
internal static class TestContent
{
    public static readonly string Root = EngineOptions.DefaultContentRoot();
    public static string StreamingAssets => Path.Combine(Root, "StreamingAssets");

    public static string TempDir(string what)
    {
        var dir = Path.Combine(Path.GetTempPath(), "twistery-monogame-tests", what, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>A world reading the real content folder, so the base font and sounds are found.</summary>
    public static World CreateWorld() =>
        new(new EngineOptions { ContentRoot = Root, PersistentDataPath = TempDir("data") });

    /// <summary>The language's font as the game would pick it: its package font, or none (the base font) for Latin languages.</summary>
    public static FontAsset? FontFor(string code) =>
        TextSample.UsesBaseFont(code) ? null : FontPackage.Load(StreamingAssets, code);

    /// <summary>The text of an ID in a language file.</summary>
    public static string LanguageText(string code, string id)
    {
        foreach (var line in File.ReadLines(Path.Combine(StreamingAssets, "Localizations", code + ".txt")))
        {
            if (line.StartsWith(id + "|", StringComparison.Ordinal)) return line[(id.Length + 1)..].Split('|')[0].Replace("\\n", "\n");
        }
        throw new InvalidOperationException($"{code}.txt has no {id}");
    }

    /// <summary>Every language with its sample sentence ready to draw (Arabic shaped as the language store does).</summary>
    public static IEnumerable<object[]> Languages()
    {
        foreach (var code in TextSample.Codes) yield return [code];
    }

    public static string DrawableSentence(string code)
    {
        var s = TextSample.Sentences[code];
        return code == "AR" ? Twistery.Game.ArabicShaper.Shape(s)! : s;
    }
}
