using System.Diagnostics;
using Twistery.Engine;
using Twistery.Game;

namespace Twistery.Tools.ResourceChecker;

/// <summary>
/// Checks a content folder the way the game will use it: loads every resource through the engine's
/// loader in a world of its own, instantiates every template once (under an inactive holder, so no
/// game code runs) to find the text ids its components use, checks the clip list, the font
/// packages, the levels named by the configuration and the language files. Never throws: anything
/// that goes wrong becomes a <see cref="Problem"/>.
/// </summary>
public sealed partial class ResourceCheck
{
    /// <summary>The languages that must have a file; any other file in Localizations/ is checked too.</summary>
    public static IReadOnlyList<string> LanguageCodes { get; } = ["AR", "ZH", "EN", "FR", "DE", "JP", "KO", "PT", "RU", "ES", "VI"];

    private readonly string root;
    private readonly string shown;
    private CheckReport report = null!;
    private World world = null!;
    private GameObject holder = null!;

    public ResourceCheck(string contentRoot)
    {
        root = Path.GetFullPath(contentRoot);
        var name = Path.GetFileName(Path.TrimEndingDirectorySeparator(root));
        shown = name.Length > 0 ? name : "content";
    }

    /// <summary>The component type every level's root must carry (a subclass counts).</summary>
    public const string QuestionComponent = "QuestionItem";

    /// <summary>Checks the folder as it is now; each call starts afresh.</summary>
    public CheckReport Run()
    {
        report = new CheckReport(shown);
        templates.Clear();
        triedTemplates.Clear();
        requiredTexts.Clear();
        var watch = Stopwatch.StartNew();
        var previous = World.CurrentOrNull;
        var data = Path.Combine(Path.GetTempPath(), "twistery-resource-check", Guid.NewGuid().ToString("N"));
        try
        {
            if (!Directory.Exists(root)) report.Add(shown, $"content folder not found ({root})");
            else RunInWorld(data);
        }
        catch (Exception ex)
        {
            // A fault of the checker itself must still end in a report, not a crash.
            report.Add(shown, $"checker stopped early: {ex.GetType().Name}: {ex.Message}");
        }
        finally
        {
            previous?.MakeCurrent();
            TryDeleteFolder(data);
        }
        report.Elapsed = watch.Elapsed;
        return report;
    }

    private void RunInWorld(string data)
    {
        // Game components are named in resources; make sure their assembly is known before loading.
        ResourceTypeRegistry.Register(typeof(TextIdAttribute).Assembly);
        using (world = new World(new EngineOptions { ContentRoot = root, PersistentDataPath = data, AutoSimulatePhysics = false }))
        {
            holder = new GameObject("ResourceCheck");
            holder.SetActive(false);
            CheckFiles();
            CheckClipList();
            CheckFontPackages();
            CheckLevels(ReadConfiguration());
            CheckLanguages();
            TakeLog(shown);
        }
    }

    /// <summary>Content-relative path as problems show it: "content/Levels/L_3.json".</summary>
    private string Shown(string relative) => $"{shown}/{relative}";

    private static void TryDeleteFolder(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
