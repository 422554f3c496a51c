/*
 * Creates temporary content folders for tests and finds the real one. Make sets up the "Levels"
 * folder that Write relies on, so Write needs a root that came from Make or has the same layout.
 */
namespace Twistery.Game.Tests.Spine;

/// <summary>A throw-away content folder with minimal level resources.</summary>
internal static class LevelContent
{
    public const string MinimalLevel = """{ "objects": [ { "name": "Question", "components": { "QuestionItem": {} } } ] }""";

    public static string Make(IEnumerable<string> names, string? json = null)
    {
        var root = Path.Combine(Path.GetTempPath(), "twistery-levels", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Levels"));
        foreach (var n in names) Write(root, n, json ?? MinimalLevel);
        return root;
    }

    public static void Write(string root, string name, string json) =>
        File.WriteAllText(Path.Combine(root, "Levels", name + ".json"), json);

    /// <summary>The repository's content folder (for real templates and sprites).</summary>
    public static string Repository
    {
        get
        {
            // Climbs from the test binaries towards the drive root until a folder holds the
            // solution file, so it works from any build output depth inside the repository.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Twistery.sln"))) return Path.Combine(dir.FullName, "content");
            throw new DirectoryNotFoundException("repository content folder");
        }
    }
}
