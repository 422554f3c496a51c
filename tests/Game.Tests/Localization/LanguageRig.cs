using Twistery.Engine;
using Twistery.Game.Tests.Spine;
using Vextrel;

namespace Twistery.Game.Tests.Localization;

/// <summary>
/// A game with the event hub and the language store over a throw-away content folder: language
/// files written by the test, and the repository's font package descriptions (the store reads
/// only those; the fonts themselves are left to the host).
/// </summary>
internal sealed class LanguageRig
{
    public World World { get; }
    public string Content { get; }
    public EventListener Hub { get; }
    public Twistery.Game.Localization Store { get; }

    public LanguageRig(Dictionary<string, string> files)
    {
        Content = LevelContent.Make([]);
        var folder = Path.Combine(Content, "StreamingAssets", "Localizations");
        Directory.CreateDirectory(folder);
        foreach (var (code, text) in files) File.WriteAllText(Path.Combine(folder, code + ".txt"), text);
        foreach (var code in new[] { "JP", "ZH", "KO", "RU", "AR" })
        {
            var fonts = Path.Combine(Content, "StreamingAssets", "Fonts", code);
            Directory.CreateDirectory(fonts);
            File.Copy(Path.Combine(LevelContent.Repository, "StreamingAssets", "Fonts", code, "package.json"), Path.Combine(fonts, "package.json"));
        }
        World = TestWorld.Create(Content);
        Logger.InfoEnabled = true;
        Hub = new GameObject("EventListener").AddComponent<EventListener>();
        Store = new GameObject("Localization").AddComponent<Twistery.Game.Localization>();
    }

    /// <summary>Switches as the language popup does (the hub's event after the load) and waits for the load.</summary>
    public void Switch(string code, bool force = false)
    {
        var done = false;
        Store.LoadLanguage(code, force, () => { done = true; Hub.DispatchLanguageChanged(); });
        for (var i = 0; i < 10 && !done; i++) World.Frames(1);
        Assert.True(done, "language load did not finish");
    }

    public LanguageInfo Info(string code) => Store.languageData!.GetLanguageInfo(code);

    public IEnumerable<LogEntry> Problems => World.Logs.Entries.Where(e => e.Level != LogLevel.Info);
}
