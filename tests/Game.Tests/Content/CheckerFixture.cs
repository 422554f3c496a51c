using System.Text;
using Twistery.Engine;

namespace Twistery.Game.Tests.Content;

/// <summary>
/// A small, clean content folder for the checker: the repository's language files and two of its
/// sprites (not its audio or fonts), plus levels, a nested item, a clip list with a tiny clip, a
/// font package and a configuration written here. Every case breaks one thing in a fresh copy.
/// </summary>
internal static class CheckerFixture
{
    /// <summary>The repository's content/ folder.</summary>
    public static string RepositoryContent { get; } = EngineOptions.DefaultContentRoot();

    /// <summary>Builds the folder ("…/content") and returns it.</summary>
    public static string Create()
    {
        var root = Path.Combine(Path.GetTempPath(), "twistery-checker-tests", Guid.NewGuid().ToString("N"), "content");
        foreach (var file in Directory.GetFiles(Path.Combine(RepositoryContent, "StreamingAssets", "Localizations"), "*.txt"))
        {
            // The repository's UI texts only: its level texts would shadow the fixture's own ids.
            var text = string.Concat(File.ReadAllLines(file).Where(l => l.StartsWith("UI_", StringComparison.Ordinal)).Select(l => l + "\n"));
            var english = Path.GetFileName(file) == "EN.txt";
            Write(root, "StreamingAssets/Localizations/" + Path.GetFileName(file),
                text + SharedTexts + (english ? EnglishOnlyTexts : ""));
        }
        foreach (var sprite in (string[])["Sprites/Icons/apple.png", "Sprites/UI/panel.png", "Sprites/UI/panel.png.json"])
            Write(root, sprite, File.ReadAllBytes(Path.Combine(RepositoryContent, sprite)));
        foreach (var (path, text) in Files) Write(root, path, text);
        Write(root, "Audio/SFX_TINY.wav", Wav(8000, 100));
        // The loader only checks a font's signature; twelve bytes stand in for a real TrueType file.
        Write(root, "StreamingAssets/Fonts/XX/Tiny.ttf", new byte[] { 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 });
        return root;
    }

    public static void Edit(string root, string rel, string find, string replace)
    {
        var file = Path.Combine(root, rel);
        var text = File.ReadAllText(file);
        Assert.Contains(find, text); // the case must really change the file
        File.WriteAllText(file, text.Replace(find, replace));
    }

    public static void Write(string root, string rel, string text) => Write(root, rel, Encoding.UTF8.GetBytes(text));

    public static void Write(string root, string rel, byte[] bytes)
    {
        var file = Path.Combine(root, rel);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    public static void Delete(string root, string rel) => File.Delete(Path.Combine(root, rel));

    public static void Remove(string root) => Directory.Delete(Path.GetDirectoryName(root)!, true);

    private const string SharedTexts =
        "HINT_1|h1\nEND_TEXT_1|e1\nHINT_2|h2\nEND_TEXT_2|e2\nHINT_7|h7\nEND_TEXT_7|e7\nCHK_TITLE|t\nCHK_CHOICE_A|a\n";

    // L_3 is an English-only level: its texts exist in EN.txt alone.
    private const string EnglishOnlyTexts = "HINT_3|h3\nEND_TEXT_3|e3\nCHK_EN_ONLY|en\n";

    private static readonly (string path, string text)[] Files =
    [
        ("config.bin", """{"levelsData": ["L_1", "", "L_2", "L_3"], "EN_VERSION": ["L_3"], "RatingLevels": [2], "DailyLevels": ["D_7"]}"""),
        ("GameInfo.json", """{"buildNumber": 1}"""),
        ("Audio/clips.json", """[{"name": "SFX_TINY", "value": 0, "file": "SFX_TINY.wav", "loop": false, "sampleRate": 8000, "samples": 100}]"""),
        ("StreamingAssets/Fonts/XX/package.json", """{"font": "Tiny.ttf", "outlineMaterial": "outline"}"""),
        ("Items/Card.json", """
            // A card: an icon, a caption and one choice.
            { "objects": [ { "name": "Card", "components": {
                "SpriteRenderer": { "sprite": "@Sprites/Icons/apple" },
                "CheckerCaption": { "textId": "CHK_TITLE", "choices": [ { "text": "CHK_CHOICE_A" } ], "note": "NOT_AN_ID" }
            } } ] }
            """),
        ("Levels/L_1.json", """
            { "objects": [ { "name": "L_1", "components": { "QuestionItem": {} },
                "children": [ { "template": "Items/Card" } ] } ] }
            """),
        ("Levels/L_2.json", """
            { "objects": [ { "name": "L_2", "components": { "QuestionItem": { "IsMusicLevel": false },
                "SpriteRenderer": { "sprite": "@Sprites/UI/panel" } } } ] }
            """),
        ("Levels/L_3.json", """
            { "objects": [ { "name": "L_3", "components": { "QuestionItem": {}, "CheckerCaption": { "textId": "CHK_EN_ONLY" } } } ] }
            """),
        ("Levels/D_7.json", """
            { "objects": [ { "name": "D_7", "components": { "QuestionItem": {} } } ] }
            """),
    ];

    /// <summary>A 16-bit mono PCM WAV of silence.</summary>
    private static byte[] Wav(int rate, int samples)
    {
        var s = new MemoryStream();
        var w = new BinaryWriter(s);
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2); w.Write(new byte[samples * 2]);
        return s.ToArray();
    }
}
