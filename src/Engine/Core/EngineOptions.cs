namespace Twistery.Engine;

/// <summary>Folders and switches a world is created with. Hosts fill these from the command line.</summary>
public sealed class EngineOptions
{
    /// <summary>Root of the read-only resources (Levels/, UI/, Sprites/, ...).</summary>
    public string ContentRoot { get; set; } = DefaultContentRoot();
    /// <summary>Read-only folder shipped with the game (language files, font packages).</summary>
    public string? StreamingAssetsPath { get; set; }
    /// <summary>Per-user writable folder (preferences, caches, logs).</summary>
    public string PersistentDataPath { get; set; } = DefaultPersistentDataPath();
    /// <summary>When false, physics only steps when a script asks it to.</summary>
    public bool AutoSimulatePhysics { get; set; } = true;

    public string ResolvedStreamingAssetsPath => StreamingAssetsPath ?? Path.Combine(ContentRoot, "StreamingAssets");

    /// <summary>The content folder next to the executable, else the repository's content/ found upward.</summary>
    public static string DefaultContentRoot()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Twistery.sln"))) return candidate;
        }
        return beside;
    }

    public static string DefaultPersistentDataPath()
    {
        var baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(baseDir)) baseDir = Path.GetTempPath();
        return Path.Combine(baseDir, "Twistery");
    }
}
